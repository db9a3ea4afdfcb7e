namespace Tolvarin.Village;

/// <summary>What one fill of the information window shows; made anew for each fill.</summary>
public sealed class InformationWindowEntity
{
    public string Title { get; set; } = "";
    public string Description { get; set; } = "";
    public string TempImage { get; set; } = Art.VillageArt.InformationPicture;
    public int RequiredQuestionCount { get; set; }
}
