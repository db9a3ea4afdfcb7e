namespace Tolvarin.Online;

/// <summary>
/// The search screen's controller: entering it uploads the profile and marks the player offline; the search
/// button asks for the players of exactly the typed name and shows one enemy card per match.
/// </summary>
public sealed class Search : Component
{
    /// <summary>The object the cards stand on.</summary>
    public const string CardParent = "WorldMap";
    public const string CardName = "Enemy(Clone)";

    /// <summary>The card's row of buttons, which carries its <see cref="RequestWar"/>.</summary>
    public const string CardActions = "EnemyActions";

    public SceneObject? utility;
    public SearchObjectPool? objectPool;
    public DBManager? db;

    protected override void Start()
    {
        db = DBManager.Instance;
        objectPool = UtilityObject.Get<SearchObjectPool>(Runtime, out utility);
        db?.Sync();
        db?.SetOnline(0);
        Avatars.Show(objectPool?.avatar, Prefs.GetString(SaveKeys.Avatar), Runtime);
    }

    public void SearchUser()
    {
        var name = objectPool?.searchInput?.Value ?? "";
        if (name.Length == 0)
        {
            Effects()?.Play(GameSounds.DeleteBuilding);
            PopUp(NotificationArt.ErrorWindow, SearchCaptions.EmptyName);
            Log.Info("kullanıcı adı girin!");
            return;
        }
        Runtime.Destroy(Runtime.Find(CardName));
        (db ?? DBManager.Instance)?.SearchUsername(name, ShowCard, NotFound);
    }

    /// <summary>One card per match, a copy of the template on the map at the template's place; nothing once the screen is gone.</summary>
    private void ShowCard(SearchMatch match)
    {
        if (!IsAlive(this) || objectPool?.requestWarObj is not { } template) return;
        var card = Runtime.Copy(template, Runtime.Find(CardParent));
        card.Name = CardName;
        card.SetActive(true);
        var war = CardOf(card);
        if (war is null) return;
        war.enemyUserId = match.enemyUserId;
        war.question = match.question;
        war.power = match.power;
        war.username = match.username;
        war.Organizer();
    }

    /// <summary>The card's <see cref="RequestWar"/>: on its row of buttons.</summary>
    public static RequestWar? CardOf(SceneObject card) => card.FindChild(CardActions)?.GetComponent<RequestWar>();

    private void NotFound()
    {
        if (IsAlive(this)) PopUp(NotificationArt.ErrorWindow, SearchCaptions.NotFound);
    }

    /// <summary>The pop-up over the dim background, with its picture and a message in the player's language.</summary>
    public void PopUp(string picture, Caption message)
    {
        var p = objectPool;
        if (p is null || !IsAlive(this)) return;
        p.disabledBackground?.SetActive(true);
        if (p.notificationWindow is { } window)
        {
            window.Owner.SetActive(true);
            window.SetPicture(picture);
        }
        if (p.message is { } text) text.Content = Lang.Pick(Prefs, message);
    }

    public SoundController? Effects() => utility?.GetComponent<SoundController>();
}
