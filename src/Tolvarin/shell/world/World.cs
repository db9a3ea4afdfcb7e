using System.Globalization;
using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The world screen: the player's portrait, and the enemy markers scattered a little afresh on every visit.</summary>
public sealed class World : Component
{
    public const int MarkerCount = 100;
    public const float Scatter = 7.5f;

    public SceneObject? utility;
    public WorldObjectPool? worldObjectPool;

    public static string MarkerName(int index) => "Enemy (" + index.ToString(CultureInfo.InvariantCulture) + ")";

    protected override void Start()
    {
        worldObjectPool = UtilityObject.Get<WorldObjectPool>(Runtime, out utility);
        SetAvatar();
        Organizer();
    }

    public void SetAvatar() => Avatars.Show(worldObjectPool?.avatar, Prefs.GetString(SaveKeys.Avatar), Runtime);

    /// <summary>Moves every marker by two draws in [-7.5, 7.5], x first, from where the screen data put it.</summary>
    public void Organizer()
    {
        for (var index = 0; index < MarkerCount; index++)
        {
            var marker = Runtime.Find(MarkerName(index));
            if (marker is null) continue;
            var dx = Random.Range(-Scatter, Scatter);
            var dy = Random.Range(-Scatter, Scatter);
            marker.LocalPosition = new Vector2(marker.LocalPosition.X + dx, marker.LocalPosition.Y + dy);
        }
    }
}
