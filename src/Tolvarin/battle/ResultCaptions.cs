namespace Tolvarin.Battle;

/// <summary>The captions the victory and defeat screens share.</summary>
public static class ResultCaptions
{
    public static readonly Caption Wait = new("LÜTFEN BEKLEYİN...", "Please Wait...");
}
