/*
 * Holds the Avatar screen's wording, Turkish first and English second, for AvatarScreen to build
 * with and AvatarSceneLanguageManager to switch between.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "Avatar" screen.</summary>
public static class AvatarCaptions
{
    /// <summary>
    /// Both languages share this word, so switching leaves the title unchanged.
    /// </summary>
    public static readonly Caption Title = new("AVATAR", "AVATAR");
    public static readonly Caption Description = new("HERKES BU YÜCE İMPARATORLUĞU KİMİN YÖNETTİĞİNİ GÖRMELİ!", "Let everyone see who rules your great empire!");
    public static readonly Caption Done = new("TAMAM", "Done");
    public static readonly Caption Male = new("ERKEK", "Male");
    public static readonly Caption Female = new("KADIN", "Female");
}
