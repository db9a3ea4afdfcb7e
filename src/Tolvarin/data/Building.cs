namespace Tolvarin.Data;

/// <summary>One building level (a kind in one age). Its power counts for burning, not for the army.</summary>
public sealed class Building
{
    public Building(Buildings name, Ages ageName, string tempImage, int questionCount, string description,
        string descriptionTR, string nameTR, int power)
    {
        Name = name;
        AgeName = ageName;
        TempImage = tempImage;
        QuestionCount = questionCount;
        Description = description;
        DescriptionTR = descriptionTR;
        NameTR = nameTR;
        Power = power;
    }

    public Buildings Name { get; set; }
    public Ages AgeName { get; set; }
    public string TempImage { get; set; }
    public int QuestionCount { get; set; }
    public string Description { get; set; }
    public string DescriptionTR { get; set; }
    public string NameTR { get; set; }
    public int Power { get; set; }
}
