using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The tour's build point: once the script enables it, a tap builds the house on it.</summary>
public sealed class ClickInventory : TakeaTourTap
{
    public override void OnTap()
    {
        var inventory = takeaTourObjectPool?.inventory;
        var image = inventory?.GetComponent<Image>();
        image?.SetPicture(TourArt.House);
        if (takeaTour is not null) takeaTour.isInventoryFinished = true;
        if (inventory?.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        if (image is not null) image.Color = new Rgba(255, 255, 255, 255);
    }
}
