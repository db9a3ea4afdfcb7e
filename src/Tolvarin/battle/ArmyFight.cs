/*
 * Keeps the unit counts of two armies in arrays and exposes each slot as a named property. Setting
 * a count of the first army goes through SetPlayer1, which compares the new value with the stored
 * one and starts the Animate sequence on the matching text if they differ; counts of the second
 * army are stored without any effect. Counts and texts share one index per unit, taken from
 * UnitOrder. Nothing here writes the number into a text, the pulse only changes frame size and
 * colour.
 */
using System.Collections;

namespace Tolvarin.Battle;

/// <summary>
/// What the two fight screens' controllers share: both armies' counts in the unit order of the fight, the
/// count texts, and the pulse that a changed local count starts on its text.
/// </summary>
public abstract class ArmyFight : Component
{
    public static readonly Rgba PulseRed = new(246, 20, 20, 255);
    public static readonly Rgba PulseGold = new(253, 186, 61, 255);

    /// <summary>The fighting units, in the order every per-unit step of a fight runs.</summary>
    public static readonly Units[] UnitOrder = ArmyPower.FightingUnits;

    /// <summary>
    /// Sized from UnitOrder, while the properties below use fixed indexes 0 to 19, so the order
    /// must hold at least twenty units. Writing to this array directly skips the pulse.
    /// </summary>
    protected readonly int[] player1 = new int[UnitOrder.Length];
    protected readonly int[] player2 = new int[UnitOrder.Length];
    /// <summary>
    /// All entries start as null, and a count whose text is null changes silently. The array may be
    /// replaced as a whole, but must still cover every index that is set.
    /// </summary>
    protected Text?[] myTexts = new Text?[UnitOrder.Length];
    protected Text?[] otherTexts = new Text?[UnitOrder.Length];

    /// <summary>
    /// The index must be the unit's place in UnitOrder, otherwise the count would pulse another
    /// unit's text.
    /// </summary>
    public int player1archer { get => player1[0]; set => SetPlayer1(0, value); }
    public int player1battleship { get => player1[1]; set => SetPlayer1(1, value); }
    public int player1bombardcannon { get => player1[2]; set => SetPlayer1(2, value); }
    public int player1catapult { get => player1[3]; set => SetPlayer1(3, value); }
    public int player1cavalryarcher { get => player1[4]; set => SetPlayer1(4, value); }
    public int player1cavalryknight { get => player1[5]; set => SetPlayer1(5, value); }
    public int player1cavalry { get => player1[6]; set => SetPlayer1(6, value); }
    public int player1forester { get => player1[7]; set => SetPlayer1(7, value); }
    public int player1grabber { get => player1[8]; set => SetPlayer1(8, value); }
    public int player1hero { get => player1[9]; set => SetPlayer1(9, value); }
    public int player1king { get => player1[10]; set => SetPlayer1(10, value); }
    public int player1manatarms { get => player1[11]; set => SetPlayer1(11, value); }
    public int player1pikeman { get => player1[12]; set => SetPlayer1(12, value); }
    public int player1privatesoldier { get => player1[13]; set => SetPlayer1(13, value); }
    public int player1ram { get => player1[14]; set => SetPlayer1(14, value); }
    public int player1seniorcavalryknight { get => player1[15]; set => SetPlayer1(15, value); }
    public int player1seniorswordsman { get => player1[16]; set => SetPlayer1(16, value); }
    public int player1siegetower { get => player1[17]; set => SetPlayer1(17, value); }
    public int player1spearman { get => player1[18]; set => SetPlayer1(18, value); }
    public int player1swordsman { get => player1[19]; set => SetPlayer1(19, value); }

    /// <summary>
    /// These setters only store, so a change here starts no pulse and otherTexts is not touched.
    /// </summary>
    public int player2archer { get => player2[0]; set => player2[0] = value; }
    public int player2battleship { get => player2[1]; set => player2[1] = value; }
    public int player2bombardcannon { get => player2[2]; set => player2[2] = value; }
    public int player2catapult { get => player2[3]; set => player2[3] = value; }
    public int player2cavalryarcher { get => player2[4]; set => player2[4] = value; }
    public int player2cavalryknight { get => player2[5]; set => player2[5] = value; }
    public int player2cavalry { get => player2[6]; set => player2[6] = value; }
    public int player2forester { get => player2[7]; set => player2[7] = value; }
    public int player2grabber { get => player2[8]; set => player2[8] = value; }
    public int player2hero { get => player2[9]; set => player2[9] = value; }
    public int player2king { get => player2[10]; set => player2[10] = value; }
    public int player2manatarms { get => player2[11]; set => player2[11] = value; }
    public int player2pikeman { get => player2[12]; set => player2[12] = value; }
    public int player2privatesoldier { get => player2[13]; set => player2[13] = value; }
    public int player2ram { get => player2[14]; set => player2[14] = value; }
    public int player2seniorcavalryknight { get => player2[15]; set => player2[15] = value; }
    public int player2seniorswordsman { get => player2[16]; set => player2[16] = value; }
    public int player2siegetower { get => player2[17]; set => player2[17] = value; }
    public int player2spearman { get => player2[18]; set => player2[18] = value; }
    public int player2swordsman { get => player2[19]; set => player2[19] = value; }

    protected void SetPlayer1(int index, int value)
    {
        // The comparison has to come before the store, or old and new would always be equal. Going
        // from 5 to 4 starts a pulse, setting 4 again does not.
        if (player1[index] != value && myTexts[index] is { } text) StartSequence(Animate(text));
        player1[index] = value;
    }

    /// <summary>The count pulse: the frame grows three steps and shrinks three, then the text flashes red and turns gold.</summary>
    public static IEnumerator Animate(Text text)
    {
        // The parent is resized, not the text itself. Without a parent the waits still run, so the
        // colour change keeps its timing.
        var frame = text.Owner.Parent;
        for (var step = 0; step < 6; step++)
        {
            // Steps 0 to 2 add 9 to each dimension and steps 3 to 5 take 9 away, so only a
            // complete run restores the size. Relative changes let two overlapping pulses on one
            // frame cancel out once both finish.
            if (frame is not null) frame.Size += step < 3 ? new System.Numerics.Vector2(3, 3) : new System.Numerics.Vector2(-3, -3);
            yield return Wait.Seconds(0.1f);
        }
        // Reached after six waits of 0.1 seconds; gold follows 0.25 seconds later and stays,
        // whatever colour the text had before.
        text.Color = PulseRed;
        yield return Wait.Seconds(0.25f);
        text.Color = PulseGold;
    }
}
