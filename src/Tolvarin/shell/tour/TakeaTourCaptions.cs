namespace Tolvarin.Shell;

/// <summary>The tour's fixed captions; the tour has no text setter, so its builder picks them in the script's language.</summary>
public static class TakeaTourCaptions
{
    public static readonly Caption Age = new("Karanlık Çağ", "Dark Age");
    public static readonly Caption Skip = new("ATLA", "Skip");
    public static readonly Caption Question = new("SORU", "Question");
    public static readonly Caption Attack = new("SALDIR", "Attack");
    public static readonly Caption PracticeTitle = new("PRATİK SORU", "Practice question");
    public static readonly Caption PracticeQuestion = new("Köyünüzü büyütmeye hazır mısınız?", "Are you ready to grow your village?");
    public static readonly Caption Yes = new("EVET!", "Yes!");
}
