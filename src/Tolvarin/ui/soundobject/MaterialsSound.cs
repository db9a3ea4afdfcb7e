using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// The effect clips, held on the persistent object "SoundManager": one per entry of <see cref="GameSounds.Effects"/>,
/// taken from the resource store by the entries' paths. The named clips read and write the same table.
/// </summary>
public sealed class MaterialsSound : Component
{
    private readonly Dictionary<GameSound, AudioClip?> clips = [];

    /// <summary>Every effect's clip from the store.</summary>
    public static MaterialsSound From(ResourceStore store)
    {
        var materials = new MaterialsSound();
        foreach (var effect in GameSounds.Effects) materials.clips[effect] = store.GetClip(effect.Path);
        return materials;
    }

    /// <summary>The clip of an effect entry; none for an entry that is no effect.</summary>
    public AudioClip? this[GameSound effect]
    {
        get => clips.GetValueOrDefault(effect);
        set => clips[effect] = value;
    }

    public AudioClip? click { get => this[GameSounds.Click]; set => this[GameSounds.Click] = value; }
    public AudioClip? openAnimate { get => this[GameSounds.OpenAnimate]; set => this[GameSounds.OpenAnimate] = value; }
    public AudioClip? closeAnimate { get => this[GameSounds.CloseAnimate]; set => this[GameSounds.CloseAnimate] = value; }
    public AudioClip? closeSomething { get => this[GameSounds.CloseSomething]; set => this[GameSounds.CloseSomething] = value; }
    public AudioClip? change { get => this[GameSounds.Change]; set => this[GameSounds.Change] = value; }
    public AudioClip? source { get => this[GameSounds.Source]; set => this[GameSounds.Source] = value; }
    public AudioClip? success1 { get => this[GameSounds.Success1]; set => this[GameSounds.Success1] = value; }
    public AudioClip? success2 { get => this[GameSounds.Success2]; set => this[GameSounds.Success2] = value; }
    public AudioClip? success3 { get => this[GameSounds.Success3]; set => this[GameSounds.Success3] = value; }
    public AudioClip? warRequest { get => this[GameSounds.WarRequest]; set => this[GameSounds.WarRequest] = value; }
    public AudioClip? build { get => this[GameSounds.Build]; set => this[GameSounds.Build] = value; }
    public AudioClip? deleteBuilding { get => this[GameSounds.DeleteBuilding]; set => this[GameSounds.DeleteBuilding] = value; }
    public AudioClip? background { get => this[GameSounds.Background]; set => this[GameSounds.Background] = value; }
}
