using System.Globalization;
using Tolvarin.Data;

namespace Tolvarin.Tests;

/// <summary>On a Turkish device names, numbers and paths must come out as on any other.</summary>
public class InvariantCultureTests
{
    /// <summary>
    /// The finally block restores both cultures even when an assertion inside check throws. Without
    /// it a failing case would leave Turkish set for later code on the same thread.
    /// </summary>
    private static void OnTurkishDevice(Action check)
    {
        var culture = CultureInfo.CurrentCulture;
        var uiCulture = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("tr-TR");
            // Guard: the fixture only shows something if the culture really lower-cases I to dotless ı.
            Assert.Equal("ı", "I".ToLower(CultureInfo.CurrentCulture));
            check();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = uiCulture;
        }
    }

    /// <summary>
    /// Under tr-TR the separators swap, so 9999 would read 9.999 and 12340 would read 12,34k.
    /// </summary>
    [Theory]
    [InlineData(9999, "9,999")]
    [InlineData(12340, "12.34k")]
    [InlineData(150000, "150k")]
    [InlineData(1234567, "1.23M")]
    [InlineData(123456789, "123.5M")]
    [InlineData(-12345, "-12,345")]
    public void Short_amounts_use_a_point_and_a_comma_on_a_turkish_device(int amount, string expected) =>
        OnTurkishDevice(() => Assert.Equal(expected, Extensions.ShortAssetValue(amount)));

    /// <summary>
    /// Turkish lower-casing turns IMPERIALAGE into ımperıalage, which would no longer match the
    /// member name.
    /// </summary>
    [Theory]
    [InlineData("IMPERIALAGE", Ages.ImperialAge)]
    [InlineData("imperialage", Ages.ImperialAge)]
    [InlineData("modernage", Ages.ModernAge)]
    [InlineData("MODERNAGE", Ages.ModernAge)]
    [InlineData("ImperialAge", Ages.ImperialAge)]
    public void Names_match_with_case_ignored_on_a_turkish_device(string text, Ages expected) =>
        OnTurkishDevice(() => Assert.Equal(expected, Extensions.ToEnum<Ages>(text)));

    [Theory]
    [InlineData("ımperialage")] // dotless small ı
    [InlineData("İMPERIALAGE")] // dotted capital İ
    [InlineData("İmperialAge")]
    public void Turkish_i_letters_are_no_spelling_of_a_name_on_any_device(string text)
    {
        Assert.Throws<ArgumentException>(() => Extensions.ToEnum<Ages>(text));
        OnTurkishDevice(() => Assert.Throws<ArgumentException>(() => Extensions.ToEnum<Ages>(text)));
    }

    [Fact]
    public void Parsing_and_captions_do_not_follow_the_device()
    {
        OnTurkishDevice(() =>
        {
            Assert.Equal(-7, Extensions.ParseInt("-7", 0));
            // Turkish reads 1.000 as one thousand; here the point is not accepted and the result
            // is 0.
            Assert.Equal(0, Extensions.ParseInt("1.000", 0));
            Assert.Equal("İmparatorluk", Extensions.ReturnAgeNameTR("ImperialAge"));
            Assert.Equal("Imperial Age", Extensions.ReturnAgeName("ImperialAge"));
            Assert.Equal("Monasteryislamic", Extensions.ReturnInventoryName("ImperialMonasteryislamic"));
        });
    }

    [Fact]
    public void Catalogs_built_on_a_turkish_device_lower_case_paths_letter_for_letter()
    {
        OnTurkishDevice(() =>
        {
            var technologies = new TechnologyData();
            var row = technologies.Find(Technologies.advancedarchery)!;
            Assert.Equal("Technologies/imperialblacksmith/advancedarchery", row.TempImage);
            Assert.Equal("Technologies/blacksmith/advancedarchery", TechnologyData.PicturePath(row.TempImage));
            Assert.Equal("Technologies/imperialmonasteryislamic/islamicwitchcraft",
                technologies.Find(Technologies.islamicwitchcraft)!.TempImage);
            // Looks through each row, as one culture-bound ToLower would put ı into paths such as
            // imperialblacksmith.
            Assert.All(technologies.TechnologyList, t => Assert.DoesNotContain('ı', t.TempImage));

            var buildings = new BuildingData();
            Assert.Equal("Buildings/ImperialAge/ImperialMonasteryislamic", buildings.Find(Buildings.ImperialMonasteryislamic)!.TempImage);
            Assert.Equal("Ages/ImperialAge", new AgeData().Find(Ages.ImperialAge)!.TempImage);
        });
    }
}
