namespace Tolvarin.Data;

/// <summary>One age: its picture, the price of advancing from it, and its texts.</summary>
public sealed class Age
{
    public Age(Ages name, string tempImage, int questionCount, string description, string descriptionTR)
    {
        Name = name;
        TempImage = tempImage;
        QuestionCount = questionCount;
        Description = description;
        DescriptionTR = descriptionTR;
    }

    public Ages Name { get; set; }
    public string TempImage { get; set; }
    public int QuestionCount { get; set; }
    public string Description { get; set; }
    public string DescriptionTR { get; set; }
}
