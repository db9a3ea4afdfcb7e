namespace Tolvarin.Shell;

/// <summary>Captions of the lobby, its confirmation window and its name editor.</summary>
public sealed class LobbySceneLanguageManager : SceneLanguageManager<LobbyObjectPool>
{
    protected override void SetCaptions(LobbyObjectPool p, bool turkish)
    {
        Set(turkish ? "SALON" : "Lobby", p.sceneTitle, p.sceneTitle2);
        Set(turkish ? "YÜCE İMPARATORLUĞUNU BÜYÜTMEYE HAZIR MISIN?" : "Are you ready to grow your great empire!", p.sceneDescription, p.sceneDescription2);
        Set(turkish ? "YENİ OYUN" : "New Empire", p.newEmpire, p.newEmpire2);
        Set(turkish ? "Yüklü Oyun" : "Saved Game", p.savedGame, p.savedGame2, p.savedGame3, p.savedGame4);
        Set(turkish ? "MENÜ" : "Main", p.back, p.back2);
        Set(turkish ? "Onay" : "Confirmation", p.confirmationWindowTitle, p.confirmationWindowTitle2);
        Set(turkish ? "YENİ BİR OYUN AÇMAK İSTEDİĞİNİZE EMİN MİSİNİZ?" : "Are you sure you want to open a new game?", p.confirmationWindowDesc);
        Set(turkish
            ? "1) YENİ BİR OYUN AÇARSANIZ, EĞER VARSA ESKİ OYUNA AİT TÜM BİLGİLER KALICI OLARAK SİLİNECEKTİR.\n\n2) KAYITLI OYUNU YÜKLEMEK İÇİN 'YÜKLÜ OYUN' BUTONUNA BASIN."
            : "1) If you have a saved game, all information about it will be permanently deleted.\n\n2) If you want to continue the saved game, you can click the 'Saved Game' button.",
            p.confirmationWindowContent);
        Set(turkish ? "İptal" : "No", p.confirmationWindowNo, p.confirmationWindowNo2);
        Set(turkish ? "Evet" : "Yes", p.confirmationWindowYes, p.confirmationWindowYes2);
        Set(turkish ? "KULLANICI ADI GİRİNİZ" : "Enter Username", p.usernamePlaceholder);
        Set(turkish ? "Kaydet" : "Save", p.usernameApplyText1, p.usernameApplyText2);
        Set(turkish ? "İptal" : "Cancel", p.cancelText1, p.cancelText2);
    }
}
