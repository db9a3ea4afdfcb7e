namespace Tolvarin.Shell;

/// <summary>Captions of the "Transition" screen and its countdown.</summary>
public static class TransitionCaptions
{
    public static readonly Caption Title = new("BİLGİLENDİRME", "Information");
    public static readonly Caption Loading = new("YÜKLENİYOR...", "Loading...");
    public static readonly Caption Back = MenuCaptions.Back;

    /// <summary>Follows the number of seconds in the countdown.</summary>
    public static readonly Caption SecondsLeft = new(" SANİYE KALDI", " seconds left");
}
