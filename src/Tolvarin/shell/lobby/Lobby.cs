using System.Collections;
using System.Globalization;
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// The lobby's controller: clears what wars left behind, syncs the player record, shows the player's summary
/// or, for a player without a name, the name editor.
/// </summary>
public sealed class Lobby : Component
{
    public DBManager? db;
    private bool ageLogged;
    public SceneObject? utility;
    public LobbyObjectPool? objectPool;
    public UnitData? unitData;

    protected override void Start()
    {
        unitData = UnitData.Instance;
        objectPool = UtilityObject.Get<LobbyObjectPool>(Runtime, out utility);
        Organizer();
        Prefs.DeleteKey(SaveKeys.WarPower);
        Prefs.DeleteKey(SaveKeys.SinglePlayer);
        Prefs.DeleteKey(SaveKeys.MultiPlayer);
        db = DBManager.Instance;
        if (db is not null) db.playerType = PlayerTypes.none;
        Prefs.DeleteKey(SaveKeys.EnemyId);
        Prefs.DeleteKey(SaveKeys.FriendListRequest);
        if (Prefs.GetString(SaveKeys.UserId).Length > 0 && db is not null)
        {
            db.Sync();
            db.SetOnline(0);
            StartSequence(ResetWar());
        }
        StartSequence(InGame());
    }

    private IEnumerator ResetWar()
    {
        yield return Wait.Seconds(1);
        if (IsAlive(db)) db!.ResetActiveGame();
    }

    private IEnumerator InGame()
    {
        yield return Wait.Seconds(0.001f);
        objectPool?.loadGame?.SetActive(Prefs.GetInt(SaveKeys.InGame) == 1);
        var name = Prefs.GetString(SaveKeys.Username);
        if (name.Length > 0 && objectPool?.usernameInput is { } input) input.Value = name;
    }

    /// <summary>The summary in compact amounts, or the editor for a player without a name.</summary>
    public void Organizer()
    {
        if (Prefs.GetString(SaveKeys.Username).Length == 0)
        {
            EditUsernameGUI();
            return;
        }
        CancelUsernameGUI();
        FillSummary(compact: true);
    }

    /// <summary>Back to the summary (amounts written out in full).</summary>
    public void CancelUsernameGUI()
    {
        ApplyMode(editor: false);
        FillSummary(compact: false);
    }

    /// <summary>Opens the name editor.</summary>
    public void EditUsernameGUI()
    {
        ApplyMode(editor: true);
        FillSummary(compact: false);
    }

    /// <summary>Sends the typed name to the database client, which answers in the pop-up; an empty name is refused here.</summary>
    public void SetUsername()
    {
        var typed = objectPool?.usernameInput?.Value ?? "";
        if (typed.Length > 0)
        {
            (db ?? DBManager.Instance)?.SetUsername(typed, UsernameOutcome);
            return;
        }
        Log.Info("Boş kullanıcı adı");
        ShowMessage(NotificationArt.ErrorWindow, LobbyCaptions.UsernameRequired.Turkish, LobbyCaptions.UsernameRequired.English);
    }

    /// <summary>The name claim's answer; one that arrives after the lobby was left touches nothing.</summary>
    internal void UsernameOutcome(bool success, string turkish, string english)
    {
        if (!IsAlive(this)) return;
        ShowMessage(success ? NotificationArt.SuccessWindow : NotificationArt.ErrorWindow, turkish, english);
        if (success) CancelUsernameGUI();
    }

    /// <summary>
    /// The message pop-up over the dimmed background, with a success or error picture. The text follows the
    /// text setter's rule: Turkish for "tr", English for "en", unchanged for anything else.
    /// </summary>
    public void ShowMessage(string picture, string turkish, string english)
    {
        var p = objectPool;
        if (p is null) return;
        p.disabledBackground?.SetActive(true);
        if (p.notificationWindow is { } window)
        {
            window.Owner.SetActive(true);
            window.SetPicture(picture);
        }
        if (p.message is { } text) text.Content = Lang.PickOrKeep(Prefs, turkish, english, text.Content);
    }

    private void ApplyMode(bool editor)
    {
        var p = objectPool;
        if (p is null) return;
        p.usernameInputObj?.SetActive(editor);
        p.usernameApply?.SetActive(editor);
        p.cancelButton?.SetActive(editor && Prefs.GetString(SaveKeys.Username).Length > 0);
        foreach (var o in new[]
                 {
                     p.topWindow, p.foodInfo, p.woodInfo, p.goldInfo, p.stoneInfo, p.eraInfo, p.powerInfo,
                     p.avatarInfo?.Owner, p.avatarInfoObj, p.usernameInfo1, p.usernameInfo2, p.questionInfo, p.newGameObj,
                 })
            o?.SetActive(!editor);
        p.loadGame?.SetActive(!editor && Prefs.GetInt(SaveKeys.InGame) == 1);
    }

    private void FillSummary(bool compact)
    {
        var p = objectPool;
        if (p is null) return;
        var name = Prefs.GetString(SaveKeys.Username);
        SetName(p.usernameInfo1, name);
        SetName(p.usernameInfo2, name);
        Avatars.Show(p.avatarInfo, Prefs.GetString(SaveKeys.Avatar), Runtime);
        var turkish = Lang.IsTurkish(Prefs);
        if (p.powerInfoText1 is { } power)
            power.Content = LobbyCaptions.PowerPrefix.For(turkish) + Amount(ArmyPower.Of(Prefs, unitData ?? UnitData.Instance), compact);
        if (p.eraInfoText1 is { } era)
        {
            // A saved age that names no age shows as the Dark Age, as the village counts it; the save keeps it.
            var saved = Prefs.GetString(SaveKeys.Age);
            var age = AgeData.Of(saved).ToString();
            if (saved.Length > 0 && !AgeData.IsAgeName(saved) && !ageLogged)
            {
                ageLogged = true;
                Log.Warning("\"Age\" holds \"" + GameLog.Printable(saved) + "\", which is no age; showing the Dark Age.");
            }
            era.Content = turkish ? Extensions.ReturnAgeNameTR(age) : Extensions.ReturnAgeName(age);
        }
        SetAmount(SaveKeys.Food, compact, p.foodInfoText1, p.foodInfoText2);
        SetAmount(SaveKeys.Wood, compact, p.woodInfoText1, p.woodInfoText2);
        SetAmount(SaveKeys.Gold, compact, p.goldInfoText1, p.goldInfoText2);
        SetAmount(SaveKeys.Stone, compact, p.stoneInfoText1, p.stoneInfoText2);
        SetAmount(SaveKeys.QuestionCount, compact, p.questionInfoText1, p.questionInfoText2);
    }

    private void SetAmount(string key, bool compact, Text? first, Text? twin)
    {
        var text = Amount(Prefs.GetInt(key), compact);
        if (first is not null) first.Content = text;
        if (twin is not null) twin.Content = text;
    }

    private static string Amount(int value, bool compact) =>
        compact ? Extensions.ShortAssetValue(value) : value.ToString(CultureInfo.InvariantCulture);

    private static void SetName(SceneObject? holder, string name)
    {
        if (holder?.GetComponent<Text>() is { } text) text.Content = name;
    }
}
