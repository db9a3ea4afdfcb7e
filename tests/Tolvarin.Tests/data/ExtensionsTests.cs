/*
 * Pins the text helpers shared by the game: enum lookup by name, removal of age prefixes, age
 * captions, integer parsing and the short form of amounts. The helpers are static and keep nothing
 * between calls here, so each case is one input and its exact output, with the odd inputs chosen
 * around the limits.
 */
using Tolvarin.Data;

namespace Tolvarin.Tests;

public class ExtensionsTests
{
    [Theory]
    [InlineData("modernage", Ages.ModernAge)]
    [InlineData("ModernAge", Ages.ModernAge)]
    [InlineData("MODERNAGE", Ages.ModernAge)]
    [InlineData("darkAGE", Ages.DarkAge)]
    [InlineData("none", Ages.none)]
    [InlineData("NONE", Ages.none)]
    public void ToEnum_finds_a_member_by_name_with_case_ignored(string text, Ages expected)
    {
        Assert.Equal(expected, Extensions.ToEnum<Ages>(text));
        Assert.True(Extensions.TryToEnum<Ages>(text, out var found));
        Assert.Equal(expected, found);
    }

    [Fact]
    public void ToEnum_serves_every_enumeration()
    {
        Assert.Equal(Scenes.Gameplay, Extensions.ToEnum<Scenes>("gameplay"));
        Assert.Equal(Scenes.Gameplay, Extensions.ToEnum<Scenes>("Gameplay"));
        Assert.Equal(Technologies.politicialtradeagreements, Extensions.ToEnum<Technologies>("politicialtradeagreements"));
        Assert.Equal(Technologies.loyaltyIII, Extensions.ToEnum<Technologies>("LOYALTYIII"));
        Assert.Equal(Buildings.ModernTheatre, Extensions.ToEnum<Buildings>("moderntheatre"));
        Assert.Equal(Units.discoveryship, Extensions.ToEnum<Units>("discoveryship"));
    }

    /// <summary>
    /// The standard Enum.Parse accepts numbers, comma lists and blanks around a name. All of these
    /// are refused here, so an implementation that simply passes the text on to it would fail.
    /// </summary>
    [Theory]
    [InlineData("Modern")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("5")]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("+2")]
    [InlineData("DarkAge, FeudalAge")]
    [InlineData("DarkAge,FeudalAge")]
    [InlineData(" ModernAge ")]
    [InlineData("ModernAge ")]
    [InlineData("\tModernAge")]
    [InlineData("Modern Age")]
    [InlineData("ModernAges")]
    public void ToEnum_refuses_anything_but_a_member_name(string text)
    {
        Assert.Throws<ArgumentException>(() => Extensions.ToEnum<Ages>(text));
        Assert.False(Extensions.TryToEnum<Ages>(text, out var found));
        // After a failure the result is the default value, which for Ages is DarkAge, a real age.
        // A caller therefore has to look at the returned bool first.
        Assert.Equal(default, found);
    }

    [Fact]
    public void A_missing_text_is_refused_too()
    {
        Assert.Throws<ArgumentNullException>(() => Extensions.ToEnum<Ages>(null!));
        Assert.False(Extensions.TryToEnum<Ages>(null, out _));
        // The member is spelt politicialtradeagreements, so the correct spelling is not found.
        Assert.Throws<ArgumentException>(() => Extensions.ToEnum<Technologies>("politicaltradeagreements"));
        Assert.Throws<ArgumentException>(() => Extensions.ToEnum<Buildings>("118"));
    }

    /// <summary>
    /// Prefixes are removed wherever they repeat, so DarkReformMill and DarkDarkMill both become
    /// Mill. Case counts: darkMill stays as it is.
    /// </summary>
    [Theory]
    [InlineData("FeudalArcheryrange", "Archeryrange")]
    [InlineData("ImperialMonasterycatholic", "Monasterycatholic")]
    [InlineData("ModernTheatre", "Theatre")]
    [InlineData("DarkReformMill", "Mill")]
    [InlineData("DarkDarkMill", "Mill")]
    [InlineData("darkMill", "darkMill")]
    [InlineData("none", "none")]
    [InlineData("", "")]
    public void ReturnInventoryName_drops_every_age_prefix_exactly(string text, string expected) =>
        Assert.Equal(expected, Extensions.ReturnInventoryName(text));

    /// <summary>
    /// In English the age word alone is replaced by itself and a blank, which is why "Dark" gains
    /// one at its end. In Turkish only the full age name is replaced, so "Dark" is unchanged. Both
    /// respect case.
    /// </summary>
    [Theory]
    [InlineData("DarkAge", "Dark Age", "Karanlık Çağ")]
    [InlineData("FeudalAge", "Feudal Age", "Feodal Çağ")]
    [InlineData("ImperialAge", "Imperial Age", "İmparatorluk")]
    [InlineData("ReformAge", "Reform Age", "Reform Çağı")]
    [InlineData("ModernAge", "Modern Age", "Modern Çağ")]
    [InlineData("none", "none", "none")]
    [InlineData("Dark", "Dark ", "Dark")]
    [InlineData("darkage", "darkage", "darkage")]
    [InlineData("", "", "")]
    public void Age_captions_replace_whole_words_in_english_and_whole_age_names_in_turkish(string text, string english, string turkish)
    {
        Assert.Equal(english, Extensions.ReturnAgeName(text));
        Assert.Equal(turkish, Extensions.ReturnAgeNameTR(text));
    }

    /// <summary>
    /// Blanks around the number and a sign are accepted; separators, decimals and values beyond 32
    /// bits give the default. The default is 99, which no row contains, so it cannot be mistaken
    /// for a parsed number.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData(" 12 ", 12)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483648", 99)]
    [InlineData("1,000", 99)]
    [InlineData("1.5", 99)]
    [InlineData("abc", 99)]
    [InlineData("", 99)]
    [InlineData(null, 99)]
    public void ParseInt_reads_an_integer_or_gives_the_default(string? text, int expected) =>
        Assert.Equal(expected, Extensions.ParseInt(text, 99));

    /// <summary>
    /// Amounts below 10,000, negative ones included, are written whole with commas. From 10,000
    /// they are thousands with up to two decimals, from 100,000 with one; from 1,000,000 they are
    /// millions with two, from 100,000,000 with one. The form is chosen before rounding: 999,999 is
    /// still in thousands, and 999.999 rounds to 1000k. Zeros at the end are dropped, so 10,500
    /// gives 10.5k.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(-5, "-5")]
    [InlineData(-12345, "-12,345")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    [InlineData(9999, "9,999")]
    [InlineData(1000, "1,000")]
    [InlineData(10000, "10k")]
    [InlineData(12340, "12.34k")]
    [InlineData(10005, "10.01k")] // midpoints round away from zero, not to even
    [InlineData(10025, "10.03k")]
    [InlineData(10004, "10k")]
    [InlineData(10500, "10.5k")]
    [InlineData(99994, "99.99k")]
    [InlineData(99995, "100k")]
    [InlineData(99999, "100k")] // still the k form
    [InlineData(100000, "100k")]
    [InlineData(150000, "150k")]
    [InlineData(100050, "100.1k")]
    [InlineData(100049, "100k")]
    [InlineData(999999, "1000k")] // not 1M
    [InlineData(1000000, "1M")]
    [InlineData(1234567, "1.23M")]
    [InlineData(1005000, "1.01M")]
    [InlineData(1004999, "1M")]
    [InlineData(1025000, "1.03M")]
    [InlineData(99999999, "100M")]
    [InlineData(100000000, "100M")]
    [InlineData(123456789, "123.5M")]
    [InlineData(100050000, "100.1M")]
    [InlineData(100250000, "100.3M")]
    [InlineData(int.MaxValue, "2147.5M")]
    public void ShortAssetValue_picks_the_form_by_size(int amount, string expected) =>
        Assert.Equal(expected, Extensions.ShortAssetValue(amount));
}
