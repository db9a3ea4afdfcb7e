using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// The window of an incoming war request: the war listener shows and hides it while the village is on show.
/// Its accept button opens the fight screen and stops the request's withdrawal timer on the way.
/// </summary>
public sealed class AttackRequestWindow : Component, IWarRequestWindow
{
    public SceneObject? window;
    public DBManager? db;

    protected override void Start()
    {
        db = DBManager.Instance;
        if (db is not null) db.RequestWindow = this;
    }

    protected override void OnDestroy()
    {
        if (db is not null && ReferenceEquals(db.RequestWindow, this)) db.RequestWindow = null;
    }

    public void ShowRequest()
    {
        window?.SetActive(true);
        Owner.GetComponent<SoundController>()?.WarRequest();
    }

    public void HideRequest() => window?.SetActive(false);

    /// <summary>The accept button's own step; its navigation to the fight screen follows.</summary>
    public void Accept() => db?.AcceptWarRequest();
}
