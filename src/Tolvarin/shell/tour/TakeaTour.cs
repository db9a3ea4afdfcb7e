/*
 * Runs the guided tour as two sequences side by side: Script walks through the steps and sets
 * Message, and each new message restarts Type, which reveals the text. At three steps Script waits
 * for a public flag, set by the taps of YesAnswer, ClickPalace and ClickInventory. Start finds the
 * pool before it starts the script, because both sequences reach the scene's objects through it.
 * After the last step the music starts and the lobby loads.
 */
using System.Collections;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// The guided tour: the advisor types the script's messages one character at a time, shows the practice
/// question, the palace and the build point to tap and the attack button, then hands over to the lobby.
/// Nothing is stored and nothing is paid.
/// </summary>
public sealed class TakeaTour : Component
{
    public const float TypingSeconds = 0.075f;
    /// <summary>
    /// Must stay above TypingSeconds, or the next step would cut off a message still being typed.
    /// The first English message has 32 characters: typing takes about 2.4 seconds, and the step
    /// waits 3.2 plus its extra 2.
    /// </summary>
    public const float SecondsPerCharacter = 0.1f;
    public const string KeyMessage = "Welcome to your Empire my lord!";

    /// <summary>What a step does after its message's wait.</summary>
    public enum Then { Nothing, ShowAnswer, EnablePalace, EnableInventory, ShowAttackFirst }

    /// <summary>
    /// Extra is reading time in seconds, added to the wait that grows with the message's length.
    /// </summary>
    public readonly record struct Step(string Message, float Extra, Then Then = Then.Nothing);

    public static readonly Step[] Turkish =
    {
        new("KÖYÜNÜZE HOŞ GELDİNİZ, EFENDİM!", 1),
        new("SARAYI KULLANMAK KÖYÜN GELİŞİMİ İÇİN OLDUKÇA ÖNEMLİDİR.", 1),
        new("EVET! İLK OLARAK KAYNAKLARI TANIMALISINIZ.", 1),
        new("YEMEK, ODUN, ALTIN VE TAŞ.", 0.5f),
        new("HER GELİŞİM PARÇASI İÇİN 'SORU'YA İHTİYACINIZ VAR.", 2.5f),
        new("İLK SORUYU CEVAPLAYIP, NASIL ÜRETİM YAPILACAĞINI GÖRMEYE HAZIR OLUN!", 2.5f),
        new("EKRANIN SAĞ TARAFINDA SİZİN İÇİN BİR BUTON OLUŞTURDUM, EFENDİM!", 0, Then.ShowAnswer),
        new("HARİKASINIZ EFENDİM! ŞİMDİ YAPI KURMAYA HAZIRSINIZ!", 0.5f),
        new("SARAYA TIKLAYIN. BU SİZE EV YAPMAK İÇİN YARDIMCI OLACAK.", 0, Then.EnablePalace),
        new("ŞİMDİ EV KURULUMU İÇİN HAZIRSINIZ.", 0.25f),
        new("YAPIYA TIKLAYIN VE EVİNİZİ KURUN, EFENDİM.", 0, Then.EnableInventory),
        new("EVET, İŞTE BÖYLE! KÖYÜNÜZÜN İLK YAPISINI KURDUNUZ!", 2.5f),
        new("ORDUNUZU TOPLADIĞINIZDA DÜŞMANLARA SALDIRABİLİRSİNİZ.", 1.5f),
        new("BUNUN İÇİN SAĞ TARAFTA BİR BUTON DAHA OLUŞTURDUM.", 0.5f),
        new("TÜM BUNLARLA BOL ŞANS, EFENDİM!", 2.5f, Then.ShowAttackFirst),
    };

    /// <summary>
    /// Has 16 steps against 15 in Turkish. Script walks one list alone and never pairs them by
    /// index, so the lengths may differ, but both need the same actions in the same order, since
    /// the build point only appears after the palace tap.
    /// </summary>
    public static readonly Step[] English =
    {
        new("Welcome to your Empire, my lord!", 2),
        new("It will be very important to use...", 0.5f),
        new("...palace to develop your great empire!", 2.5f),
        new("Well! First, you have to meet resources...", 2.5f),
        new("Food, Wood, Gold and Stone", 0.5f),
        new("Every inventories in the game need 'questions!'", 2.5f),
        new("Get ready to answer your first question to build your first building!", 2.5f),
        new("I created a button on the right side for you, my lord!", 0, Then.ShowAnswer),
        new("You're awesome, my lord! So, you are now ready to build up!", 0.5f),
        new("Click to palace, and it will be helper to build a house.", 0, Then.EnablePalace),
        new("You've just clicked the palace. Inventory base is ready now!", 0.25f),
        new("Now, just build up, my lord!", 0, Then.EnableInventory),
        new("Here you go! You have your first building of your great empire!", 2.5f),
        new("When you assemble the army, attack to enemies.", 1.5f),
        new("I created a button to attack to enemies.", 0.5f),
        new("Good luck with this, my lord!", 2.5f, Then.ShowAttackFirst),
    };

    public SceneObject? utility;
    public TakeaTourObjectPool? takeaTourObjectPool;
    public Text? age;

    /// <summary>
    /// These flags are the gates of the script. The tap components set them to true and nothing
    /// here sets them back.
    /// </summary>
    public bool isRightSideFinished;
    public bool isPalaceClicked;
    public bool isInventoryFinished;

    private string message = "";
    /// <summary>
    /// Kept so that the setter can stop the typing of the previous message.
    /// </summary>
    private Sequence? typing;

    /// <summary>The advisor's message; a new text stops the typing in progress and types the new one afresh.</summary>
    public string Message
    {
        get => message;
        set
        {
            value ??= "";
            // An equal text does not restart the typing, so two neighbouring steps with the same
            // message would show it only once. Null counts as empty, and a change to empty just
            // clears the label.
            if (string.Equals(value, message, StringComparison.Ordinal)) return;
            message = value;
            // The old sequence must stop first, or both would append their letters to the same
            // label.
            StopSequence(typing);
            typing = StartSequence(Type(value));
        }
    }

    protected override void Start()
    {
        takeaTourObjectPool = UtilityObject.Get<TakeaTourObjectPool>(Runtime, out utility);
        // Replaces the English text that the builder put into the label.
        if (age is not null) age.Content = Lang.Pick(Prefs, TakeaTourCaptions.Age);
        StartSequence(Script());
    }

    protected override void Update()
    {
        // Only the text changes: the script keeps its own timing, and its next step types over
        // this message.
        if (Input.GetKeyUp(Key.T)) Message = KeyMessage;
    }

    /// <summary>Types its own copy of a message, so a message set meanwhile cannot shorten what it reads.</summary>
    private IEnumerator Type(string text)
    {
        var target = takeaTourObjectPool?.consultMessage;
        if (target is null) yield break;
        // The label gets the whole message for its sizing before the first letter appears, as
        // Content holds only the part typed so far.
        target.SizeFor = text;
        target.Content = "";
        for (var a = 0; a < text.Length; a++)
        {
            target.Content += text[a];
            yield return Wait.Seconds(TypingSeconds);
        }
    }

    private IEnumerator Script()
    {
        yield return Wait.Seconds(1);
        var steps = Lang.IsTurkish(Prefs) ? Turkish : English;
        var pool = takeaTourObjectPool;
        foreach (var step in steps)
        {
            // The one action that runs before its message, so the attack button is already there
            // while the farewell is typed; the switch below has no case for it.
            if (step.Then == Then.ShowAttackFirst) pool?.attack?.SetActive(true);
            Message = step.Message;
            // Setting Message returns at once, so this wait alone paces the tour. For a message of
            // 26 characters with 0.5 extra it lasts 3.1 seconds.
            yield return Wait.Seconds(step.Message.Length * SecondsPerCharacter + step.Extra);
            switch (step.Then)
            {
                case Then.ShowAnswer:
                    pool?.answer?.SetActive(true);
                    yield return Wait.Until(() => isRightSideFinished);
                    break;
                case Then.EnablePalace:
                    // The tap component is built disabled and must be enabled before the wait,
                    // which only its tap can end.
                    if (pool?.palace?.GetComponent<ClickPalace>() is { } palace) palace.Enabled = true;
                    yield return Wait.Until(() => isPalaceClicked);
                    break;
                case Then.EnableInventory:
                    // The build point has been visible since the palace tap, but it reacts only
                    // from here on, once the message asking for the tap has had its time.
                    if (pool?.inventory?.GetComponent<ClickInventory>() is { } inventory) inventory.Enabled = true;
                    yield return Wait.Until(() => isInventoryFinished);
                    break;
            }
        }
        // Reached only when the steps have run out; the Skip and Attack buttons leave through
        // their own GoToScene.
        SoundPlayers.Music(Runtime)?.PlayMusic();
        Runtime.LoadScene(nameof(Scenes.Lobby));
    }
}
