/*
 * Carries one row of the technology table: the constructor stores its arguments unchecked in
 * settable properties, so a later write to a shared row shows for everyone holding it.
 */
namespace Tolvarin.Data;

/// <summary>One technology, offered by the points that hold exactly one building level.</summary>
public sealed class Technology
{
    public Technology(Technologies name, string tempImage, int questionCount, Buildings building, string description,
        string descriptionTR)
    {
        Name = name;
        TempImage = tempImage;
        QuestionCount = questionCount;
        Building = building;
        Description = description;
        DescriptionTR = descriptionTR;
    }

    public Technologies Name { get; set; }
    /// <summary>
    /// May still contain an age word; TechnologyData.PicturePath gives the path to load.
    /// </summary>
    public string TempImage { get; set; }
    public int QuestionCount { get; set; }
    public Buildings Building { get; set; }
    public string Description { get; set; }
    public string DescriptionTR { get; set; }
}
