namespace Tolvarin.Online;

/// <summary>The village's window of an incoming war request, as the war listener drives it.</summary>
public interface IWarRequestWindow
{
    /// <summary>Shows the window and plays the request's effect.</summary>
    void ShowRequest();

    void HideRequest();
}
