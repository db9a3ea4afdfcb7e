namespace Tolvarin.Shell;

/// <summary>The tour's palace: once the script enables it, a tap shows the build point.</summary>
public sealed class ClickPalace : TakeaTourTap
{
    public override void OnTap()
    {
        if (takeaTour is not null) takeaTour.isPalaceClicked = true;
        takeaTourObjectPool?.inventory?.SetActive(true);
    }
}
