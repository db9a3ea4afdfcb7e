/*
 * Pairs the search screen's texts in two languages, Turkish first. SearchScreen puts the captions
 * on labels and buttons, while Search and RequestWar pass the messages to Search.PopUp, which
 * picks the language as the pop-up opens.
 */
using Tolvarin.Shell;

namespace Tolvarin.Online;

/// <summary>The captions and the pop-up messages of the "Search" screen.</summary>
public static class SearchCaptions
{
    /// <summary>
    /// Used twice by SearchScreen, on the title ribbon and on the search button, so a change here
    /// shows on both.
    /// </summary>
    public static readonly Caption Title = new("Arama", "Search");
    public static readonly Caption Back = MenuCaptions.Back;
    public static readonly Caption Placeholder = new("KULLANICI ADI GİRİN", "Enter Username");
    public static readonly Caption Attack = new("Saldır", "Attack");

    public static readonly Caption EmptyName = new("Kullanıcı adı alanını doldurun!", "Username field is required!");
    public static readonly Caption NotFound = new("Kullanıcı Bulunamadı!", "User could not found!");
    public static readonly Caption FriendAdded = new("ARKADAŞ LİSTESİNE EKLENDİ", "The user has been added to the friends list");
    public static readonly Caption FriendNotAdded = new("ARKADAŞ LİSTESİNE EKLENEMEDİ!", "The user could not be added to the friends list!");
    public static readonly Caption OwnCard = new("KENDİNİZİ ARKADAŞ OLARAK EKLEYEMEZSİNİZ!", "You cannot add yourself as a friend!");
}
