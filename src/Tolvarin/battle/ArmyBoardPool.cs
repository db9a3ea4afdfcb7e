/*
 * Holds references to the display elements of a fight screen and converts each side's twenty count
 * texts between named fields and an array. SetCounts spreads an array over the fields of one side,
 * and Player1Counts and Player2Counts gather the fields into a new array in the same order. That
 * order matches the indexes behind the count properties of ArmyFight, so an entry and a count with
 * the same index belong to the same unit. The faces and the unit card take no part in this and are
 * plain fields.
 */
namespace Tolvarin.Battle;

/// <summary>
/// What the two fight screens' reference holders share: both faces, the count texts of both armies in the
/// unit order of the fight, and the unit card.
/// </summary>
public abstract class ArmyBoardPool : Component
{
    /// <summary>
    /// SetCounts leaves the faces alone, so they stay null until other code assigns them.
    /// </summary>
    public Image? player1Avatar;
    public Image? player2Avatar;

    /// <summary>
    /// The position in this list is the unit's index, from archer at 0 to swordsman at 19. It is
    /// not strictly alphabetical: cavalryarcher is 4, cavalryknight 5 and plain cavalry 6. A new or
    /// moved unit has to change in the array method, in SetCounts and in the ArmyFight properties
    /// together.
    /// </summary>
    public Text? player1archer;
    public Text? player1battleship;
    public Text? player1bombardcannon;
    public Text? player1catapult;
    public Text? player1cavalryarcher;
    public Text? player1cavalryknight;
    public Text? player1cavalry;
    public Text? player1forester;
    public Text? player1grabber;
    public Text? player1hero;
    public Text? player1king;
    public Text? player1manatarms;
    public Text? player1pikeman;
    public Text? player1privatesoldier;
    public Text? player1ram;
    public Text? player1seniorcavalryknight;
    public Text? player1seniorswordsman;
    public Text? player1siegetower;
    public Text? player1spearman;
    public Text? player1swordsman;

    public Text? player2archer;
    public Text? player2battleship;
    public Text? player2bombardcannon;
    public Text? player2catapult;
    public Text? player2cavalryarcher;
    public Text? player2cavalryknight;
    public Text? player2cavalry;
    public Text? player2forester;
    public Text? player2grabber;
    public Text? player2hero;
    public Text? player2king;
    public Text? player2manatarms;
    public Text? player2pikeman;
    public Text? player2privatesoldier;
    public Text? player2ram;
    public Text? player2seniorcavalryknight;
    public Text? player2seniorswordsman;
    public Text? player2siegetower;
    public Text? player2spearman;
    public Text? player2swordsman;

    /// <summary>
    /// The card exists once and not per side, so both armies' units would share these five
    /// references.
    /// </summary>
    public SceneObject? unitInfo;
    public Text? unitName;
    public Image? unitSymbol;
    public Text? unitPower;
    public Text? unitQuestionCount;

    /// <summary>The player's count texts in the unit order.</summary>
    public Text?[] Player1Counts() => [player1archer, player1battleship, player1bombardcannon, player1catapult, player1cavalryarcher, player1cavalryknight, player1cavalry, player1forester, player1grabber, player1hero, player1king, player1manatarms, player1pikeman, player1privatesoldier, player1ram, player1seniorcavalryknight, player1seniorswordsman, player1siegetower, player1spearman, player1swordsman];

    /// <summary>The opponent's count texts in the unit order.</summary>
    public Text?[] Player2Counts() => [player2archer, player2battleship, player2bombardcannon, player2catapult, player2cavalryarcher, player2cavalryknight, player2cavalry, player2forester, player2grabber, player2hero, player2king, player2manatarms, player2pikeman, player2privatesoldier, player2ram, player2seniorcavalryknight, player2seniorswordsman, player2siegetower, player2spearman, player2swordsman];

    /// <summary>Fills one side's count texts, in the unit order.</summary>
    public void SetCounts(bool player1, Text?[] texts)
    {
        // The array needs at least twenty entries; further ones are ignored. Null entries are
        // stored as they are and clear the field. The copy runs in two halves, so an array of
        // fifteen fills archer to hero and then throws before king is assigned.
        if (player1)
        {
            (player1archer, player1battleship, player1bombardcannon, player1catapult, player1cavalryarcher, player1cavalryknight, player1cavalry, player1forester, player1grabber, player1hero) =
                (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6], texts[7], texts[8], texts[9]);
            (player1king, player1manatarms, player1pikeman, player1privatesoldier, player1ram, player1seniorcavalryknight, player1seniorswordsman, player1siegetower, player1spearman, player1swordsman) =
                (texts[10], texts[11], texts[12], texts[13], texts[14], texts[15], texts[16], texts[17], texts[18], texts[19]);
        }
        // Same index order as the first side, so one array layout serves both.
        if (!player1)
        {
            (player2archer, player2battleship, player2bombardcannon, player2catapult, player2cavalryarcher, player2cavalryknight, player2cavalry, player2forester, player2grabber, player2hero) =
                (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6], texts[7], texts[8], texts[9]);
            (player2king, player2manatarms, player2pikeman, player2privatesoldier, player2ram, player2seniorcavalryknight, player2seniorswordsman, player2siegetower, player2spearman, player2swordsman) =
                (texts[10], texts[11], texts[12], texts[13], texts[14], texts[15], texts[16], texts[17], texts[18], texts[19]);
        }
    }
}
