/*
 * Holds the lobby's wording as pairs, Turkish first and English second. LobbyScreen takes a
 * caption's text when it builds a control, and LobbySceneLanguageManager writes it again for the
 * language in use.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the lobby, its confirmation window and its name editor, and the lobby's composed texts.</summary>
public static class LobbyCaptions
{
    public static readonly Caption Title = new("SALON", "Lobby");
    public static readonly Caption Description = new("YÜCE İMPARATORLUĞUNU BÜYÜTMEYE HAZIR MISIN?", "Are you ready to grow your great empire!");
    public static readonly Caption NewEmpire = new("YENİ OYUN", "New Empire");
    public static readonly Caption SavedGame = new("Yüklü Oyun", "Saved Game");
    public static readonly Caption Back = new("MENÜ", "Main");
    public static readonly Caption ConfirmationTitle = new("Onay", "Confirmation");
    public static readonly Caption ConfirmationDesc = new("YENİ BİR OYUN AÇMAK İSTEDİĞİNİZE EMİN MİSİNİZ?", "Are you sure you want to open a new game?");

    /// <summary>
    /// Point 2 quotes the label of the Saved Game button in both languages, so a new wording of
    /// SavedGame has to be repeated here.
    /// </summary>
    public static readonly Caption ConfirmationContent = new(
        "1) YENİ BİR OYUN AÇARSANIZ, EĞER VARSA ESKİ OYUNA AİT TÜM BİLGİLER KALICI OLARAK SİLİNECEKTİR.\n\n2) KAYITLI OYUNU YÜKLEMEK İÇİN 'YÜKLÜ OYUN' BUTONUNA BASIN.",
        "1) If you have a saved game, all information about it will be permanently deleted.\n\n2) If you want to continue the saved game, you can click the 'Saved Game' button.");

    public static readonly Caption No = new("İptal", "No");
    public static readonly Caption Yes = new("Evet", "Yes");
    public static readonly Caption UsernamePlaceholder = new("KULLANICI ADI GİRİNİZ", "Enter Username");
    public static readonly Caption UsernameApply = new("Kaydet", "Save");
    /// <summary>
    /// Shares its Turkish word with No but differs in English, so the two cannot be merged.
    /// </summary>
    public static readonly Caption Cancel = new("İptal", "Cancel");

    // Composed by the lobby's controller, not by the text setter.
    public static readonly Caption PowerPrefix = new("Güç: ", "Power: ");
    /// <summary>
    /// Lobby.SetUsername shows this for an empty name and passes both languages on to ShowMessage,
    /// which picks one.
    /// </summary>
    public static readonly Caption UsernameRequired = new("Kullanıcı adı alanı zorunludur.", "The username field is required.");
}
