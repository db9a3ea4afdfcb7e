namespace Tolvarin.Audio;

/// <summary>Melody rhythm cells for the meters the songs use, one bar per string.</summary>
internal static class MeterPatterns
{
    // Common time in sixteenth steps.
    public static readonly string[] Common =
    [
        "x---x---x---x---",
        "x---x-x-x---x---",
        "x-x-x---x-x-x---",
        "x-----x-x---x---",
        "x-------x---x---",
        "x---x---x-------",
        "x-x-x-x-x-------",
        "x-----x-x-x-x---",
    ];

    public static readonly string[] CommonEnd =
    [
        "x---x-----------",
        "x-x-x-----------",
        "x---------------",
        "x-----x-x-------",
    ];

    // Three-four in sixteenth steps.
    public static readonly string[] Triple =
    [
        "x---x---x---",
        "x-x-x---x---",
        "x-----x-x---",
        "x-------x---",
        "x---x-x-x-x-",
        "x---x-----x-",
    ];

    public static readonly string[] TripleEnd =
    [
        "x-----------",
        "x---x-------",
        "x-x-x-------",
    ];

    // Six-eight in eighth steps: two dotted-quarter beats of three.
    public static readonly string[] Compound =
    [
        "x-xx-x",
        "x--x-x",
        "xxxx-x",
        "x--xxx",
        "x-xx--",
    ];

    public static readonly string[] CompoundEnd =
    [
        "x-----",
        "x-x---",
        "xxx---",
    ];
}
