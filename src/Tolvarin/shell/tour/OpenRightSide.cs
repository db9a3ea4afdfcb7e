namespace Tolvarin.Shell;

/// <summary>The tour's right-side button: opens the practice question.</summary>
public sealed class OpenRightSide : TakeaTourTap
{
    public override void OnTap() => takeaTourObjectPool?.rightSide?.SetActive(true);
}
