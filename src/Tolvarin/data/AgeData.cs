namespace Tolvarin.Data;

/// <summary>The five ages in order of advance; each row prices the advance out of that age.</summary>
public sealed class AgeData : Singleton<AgeData>
{
    public AgeData()
    {
        var list = new List<Age>(5);
        void Row(Ages name, int questionCount, string description, string descriptionTR) =>
            list.Add(new Age(name, "Ages/" + name, questionCount, description, descriptionTR));

        Row(Ages.DarkAge, 80, "The Dark Age is the first era in the Tolvarin. This era offers very little in terms of technology and feature. The Dark Age is followed by the Feudal Age.",
            "KARANLIK ÇAĞ, TOLVARIN DAHİLİNDE İLK DÖNEMİ TEMSİL ETMEKTEDİR. BU DÖNEM TEKNOLOJİ VE ÖZELLİK AÇISINDAN ÇOK AZ SEÇENEK SUNMAKTADIR. KARANLIK ÇAĞI FEODAL ÇAĞ TAKİP ETMEKTEDİR.");
        Row(Ages.FeudalAge, 280, "The Feudal Age is the second era in the Tolvarin. This era is available for more building and buildings as well as more technologies to research. The Feudal Age is followed by the Imperial Age.",
            "FEODAL ÇAĞ, TOLVARIN DAHİLİNDE İKİNCİ DÖNEMDİR. BU DÖNEM DAHA FAZLA YAPI VE YAPI İÇİN OLDUĞU KADAR, ARAŞTIRILACAK TEKNOLOJİLER AÇISINDAN DA ZENGİNLEŞMEYE BAŞLAR. FEODAL ÇAĞI İMPARATORLUK ÇAĞI TAKİP ETMEKTEDİR.");
        Row(Ages.ImperialAge, 480, "The Imperial Age is the third era in the Tolvarin. The key in this era is to develop more technology upgrade. Technology upgrade items in University, Blacksmith and other technology bases are available for more development and improvoment of the empire. The Imperial Age is followed by the Reform Age.",
            "İMPARATORLUK ÇAĞI, TOLVARIN DAHİLİNDE ÜÇÜNCÜ DÖNEMDİ. BU ÇAĞIN ANAHTARI DAHA FAZLA TEKNOLOJİ GELİŞTİRMEKTİR. ÜNİVERSİTE, NALBANT VE DİĞER TEKNOLOJİ ÜSLERİNDEKİ YÜKSELTME ÖĞELERİ, İMPARATORRLUĞUN DAHA FAZLA GELİŞTİRİLMESİ VE İYİLEŞTİRİLMESİ İÇİN KULLANILMAKTADIR. BU DÖNEMİ REFORM ÇAĞI TAKİP ETMEKTEDİR.");
        Row(Ages.ReformAge, 680, "The Reform age is the fourth era in the Tolvarin. The key in this era is to provide more production process. The Reform Age is followed by the Modern Age.",
            "REFORM ÇAĞI, TOLVARIN DAHİLİNDEKİ DÖRDÜNCÜ DÖNEMDİR. BU ÇAĞIN ANAHTARI, DAHA FAZLA ÜRETİM SÜRECİ YARATMAKTIR. REFORM ÇAĞINI MODERN ÇAĞI TAKİP ETMEKTEDİR.");
        // The last age keeps a price although nothing follows it.
        Row(Ages.ModernAge, 880, "The Modern Age is the last era in the Tolvarin. In this era, the empire is now a quite developed country.",
            "MODERN ÇAĞ, TOLVARIN DAHİLİNDEKEİ SON DÖNEMİ TEMSİL ETMEKTEDİR. BU ÇAĞDA ARTIK GELİŞMİŞ BİR İMPARATORLUK İLE TLV DÜNYASINDA ÖNEMLİ BİR YERE SAHİP OLUNMASI GEREKMEKTEDİR.");

        AgeList = list;
    }

    public IReadOnlyList<Age> AgeList { get; }

    /// <summary>
    /// A saved "Age" as an age: exactly one of the five names. Anything else (edited, damaged, left by an
    /// older version) counts as the Dark Age, with production factor 1.
    /// </summary>
    public static Ages Of(string? saved) => saved switch
    {
        nameof(Ages.DarkAge) => Ages.DarkAge,
        nameof(Ages.FeudalAge) => Ages.FeudalAge,
        nameof(Ages.ImperialAge) => Ages.ImperialAge,
        nameof(Ages.ReformAge) => Ages.ReformAge,
        nameof(Ages.ModernAge) => Ages.ModernAge,
        _ => Ages.DarkAge,
    };

    /// <summary>True when the saved text is exactly one of the five age names.</summary>
    public static bool IsAgeName(string? saved) => saved is not null && Of(saved).ToString() == saved;

    /// <summary>The production factor of a saved "Age": 1 to 5 from the Dark to the Modern Age, 1 for any other value.</summary>
    public static int Factor(string? saved) => Of(saved) switch
    {
        Ages.FeudalAge => 2,
        Ages.ImperialAge => 3,
        Ages.ReformAge => 4,
        Ages.ModernAge => 5,
        _ => 1,
    };

    /// <summary>The first row of that age, or nothing.</summary>
    public Age? Find(Ages name)
    {
        foreach (var row in AgeList) if (row.Name == name) return row;
        return null;
    }
}
