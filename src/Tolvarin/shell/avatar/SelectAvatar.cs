using System.Collections;
using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// A portrait tile: a tap stores the avatar key spelled by the name of the tile's portrait, its child named
/// "avatar" + gender word + number ("avatarmale12" gives "Male_12_R"), shows it in the preview and pulses the preview.
/// </summary>
public sealed class SelectAvatar : Component, ITapHandler
{
    public GenderTypes gender;
    public SceneObject? utility;
    public AvatarObjectPool? avatarObjectPool;

    /// <summary>Each of the six pulse steps; the first three grow the preview, the last three shrink it back.</summary>
    public const float PulseStepSeconds = 0.02f;
    public const float PulseStep = 5;

    /// <summary>How the name of a tile's portrait begins.</summary>
    public const string PortraitPrefix = "avatar";

    protected override void Start()
    {
        avatarObjectPool = UtilityObject.Get<AvatarObjectPool>(Runtime, out utility);
    }

    /// <summary>The tile's portrait, by its name; null for a tile without one.</summary>
    public SceneObject? Portrait
    {
        get
        {
            var children = Owner.Children;
            for (var i = 0; i < children.Count; i++)
                if (!children[i].IsDestroyed && children[i].Name.StartsWith(PortraitPrefix, StringComparison.Ordinal)) return children[i];
            return null;
        }
    }

    /// <summary>The avatar key this tile stores; null for a tile with no portrait or a gender of neither kind.</summary>
    public string? Key
    {
        get
        {
            if (Portrait is not { } portrait) return null;
            var name = portrait.Name.Replace(PortraitPrefix, "", StringComparison.Ordinal);
            return gender switch
            {
                GenderTypes.female => name.Replace("female", "Female_", StringComparison.Ordinal) + "_R",
                GenderTypes.male => name.Replace("male", "Male_", StringComparison.Ordinal) + "_R",
                _ => null,
            };
        }
    }

    public void OnTap()
    {
        SoundPlayers.Play(Runtime, GameSounds.Click);
        if (Portrait is null) return;
        // A tile of neither gender stores nothing, and the preview still shows the saved face.
        if (Key is { } key) Prefs.SetString(SaveKeys.Avatar, key);
        Avatar.ShowChosen(avatarObjectPool, Prefs.GetString(SaveKeys.Avatar));
        var preview = avatarObjectPool?.avatar;
        if (preview is null) return;
        Avatars.Show(preview, Prefs.GetString(SaveKeys.Avatar), Runtime);
        StartSequence(Pulse(preview.Owner));
    }

    private static IEnumerator Pulse(SceneObject preview)
    {
        for (var step = 0; step < 6; step++)
        {
            var d = step < 3 ? PulseStep : -PulseStep;
            preview.Size += new Vector2(d, d);
            yield return Wait.Seconds(PulseStepSeconds);
        }
    }
}
