/*
 * Holds one unit kind's values as given, with no checks; its setters are public, so a change to a
 * catalog row is seen by everyone who reads that row.
 */
namespace Tolvarin.Data;

/// <summary>One unit kind; its power feeds army power for the fighting kinds.</summary>
public sealed class Unit
{
    /// <summary>
    /// Question count and power are both ints, so swapping them still compiles.
    /// </summary>
    public Unit(Units name, Ages ageName, string tempImage, int questionCount, string description, int power,
        string descriptionTR)
    {
        Name = name;
        AgeName = ageName;
        TempImage = tempImage;
        QuestionCount = questionCount;
        Description = description;
        Power = power;
        DescriptionTR = descriptionTR;
    }

    public Units Name { get; set; }
    public Ages AgeName { get; set; }
    public string TempImage { get; set; }
    public int QuestionCount { get; set; }
    public string Description { get; set; }
    public int Power { get; set; }
    public string DescriptionTR { get; set; }
}
