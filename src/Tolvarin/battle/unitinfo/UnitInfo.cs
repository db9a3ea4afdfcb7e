namespace Tolvarin.Battle;

/// <summary>
/// A unit button of a fight screen: a tap fills the screen's unit card with the unit's name, picture,
/// power and price from the catalog, and shows it.
/// </summary>
public sealed class UnitInfo : Component, ITapHandler
{
    public SceneObject? utility;
    public WarObjectPool? warObjectPool;
    public MatchObjectPool? matchObjectPool;
    public Units unit;
    public UnitData? unitData;

    protected override void Start()
    {
        utility = UtilityObject.Find(Runtime);
        if (Runtime.ActiveSceneName == nameof(Scenes.War)) warObjectPool = utility?.GetComponent<WarObjectPool>();
        if (Runtime.ActiveSceneName == nameof(Scenes.Match)) matchObjectPool = utility?.GetComponent<MatchObjectPool>();
        unitData = UnitData.Instance;
    }

    public void OnTap()
    {
        SoundPlayers.Play(Runtime, GameSounds.Click);
        var card = Card();
        if (card is null) return;
        var row = unitData?.Find(unit);
        if (row is null) return;
        if (card.Value.name is { } name) name.Content = unit.ToString();
        card.Value.symbol?.SetPicture(row.TempImage);
        card.Value.info?.SetActive(true);
        if (card.Value.power is { } p) p.Content = row.Power.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (card.Value.price is { } q) q.Content = row.QuestionCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The card of the screen on show; on a screen without one, nothing.</summary>
    private (SceneObject? info, Text? name, Image? symbol, Text? power, Text? price)? Card()
    {
        ArmyBoardPool? p = Runtime.ActiveSceneName switch
        {
            nameof(Scenes.War) => warObjectPool,
            nameof(Scenes.Match) => matchObjectPool,
            _ => null,
        };
        return p is null ? null : (p.unitInfo, p.unitName, p.unitSymbol, p.unitPower, p.unitQuestionCount);
    }
}
