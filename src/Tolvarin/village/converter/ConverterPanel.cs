using Tolvarin.Village;

namespace Tolvarin.Village;

/// <summary>Screen data of the converter: its button converts nothing until the bottom window chooses a resource.</summary>
public static class ConverterPanel
{
    public static void Attach(GameplayObjectPool pool) =>
        pool.sourceConverter?.FindChild(GameplayScreen.ConvertButton)?.AddComponent(new Convert { source = Sources.none });
}
