namespace Tolvarin.Shell;

/// <summary>The splash's four text frames; the splash has no text setter and picks the language itself.</summary>
public static class LoadingCaptions
{
    public static readonly IReadOnlyList<Caption> Frames =
    [
        new("SAHNELER YÜKLENİYOR\nLÜTFEN BEKLEYİNİZ", "Loading all scenes\nPlease wait"),
        new("SAHNELER YÜKLENİYOR\n.LÜTFEN BEKLEYİNİZ", "Loading all scenes\n.Please wait"),
        new("SAHNELER YÜKLENİYOR\n..LÜTFEN BEKLEYİNİZ", "Loading all scenes\n..Please wait"),
        new("SAHNELER YÜKLENİYOR\n...LÜTFEN BEKLEYİNİZ", "Loading all scenes\n...Please wait"),
    ];
}
