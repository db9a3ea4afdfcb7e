using SkiaSharp;
using Tolvarin.Platform;
using Tolvarin.Shell;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>The one set of resource icons, 128×128: food, wood, gold, stone and the question.</summary>
internal static class ResourceIcons
{
    public const int Size = 128;

    public static void Register(ResourceStore store)
    {
        store.AddPicture(VillageArt.Food, () => Paint(VillageArt.Food, Symbol.Wheat));
        store.AddPicture(VillageArt.Wood, () => Paint(VillageArt.Wood, Symbol.Log));
        store.AddPicture(VillageArt.Gold, () => Paint(VillageArt.Gold, Symbol.Coins));
        store.AddPicture(VillageArt.Stone, () => Paint(VillageArt.Stone, Symbol.Brick));
        store.AddPicture(VillageArt.Question, () => Paint(VillageArt.Question, Symbol.Scroll));
    }

    private static Picture Paint(string path, Symbol symbol) =>
        PicturePainter.Paint(path, Size, Size, c => Symbols.Draw(c, symbol, 64, 64, 56));
}
