using System.Collections;

namespace Tolvarin.Online;

/// <summary>The online fight screen, as the war listener drives it.</summary>
public interface IWarFight
{
    /// <summary>A ready flag of 1: the local side's mark when <paramref name="own"/>, else the opponent's.</summary>
    void ShowReady(bool own);

    /// <summary>Both sides are ready: Cancel goes, Surrender comes.</summary>
    void BothReady();

    /// <summary>The countdown and the fight start, run by the database client, so that it outlives nothing it reaches.</summary>
    IEnumerator StartMatch();
}
