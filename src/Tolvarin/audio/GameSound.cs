using Tolvarin.Platform;

namespace Tolvarin.Audio;

/// <summary>One sound of the game: where the resource store keeps it, how long it lasts and how its clip is made.</summary>
public sealed class GameSound
{
    public const string MusicFolder = "Music/";
    public const string EffectFolder = "Sounds/";

    private readonly Func<GameSound, AudioClip> make;

    internal GameSound(string folder, string name, double length, Func<GameSound, AudioClip> make)
    {
        Name = name;
        Path = folder + name;
        Length = length;
        this.make = make;
    }

    /// <summary>The clip's own name, the last part of its path.</summary>
    public string Name { get; }

    public string Path { get; }

    /// <summary>Seconds; the clip is made this long, and a wait that lasts the clip waits this.</summary>
    public double Length { get; }

    public bool IsMusic => Path.StartsWith(MusicFolder, StringComparison.Ordinal);

    public AudioClip Make() => make(this);
}
