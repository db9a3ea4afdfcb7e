using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>Scene names read back from the save: only a member of <see cref="Scenes"/> that this build has is loaded.</summary>
public static class SceneName
{
    /// <summary>The member named by a stored text, or "Lobby" for an empty, unknown or unbuilt one.</summary>
    public static Scenes MemberOrLobby(Runtime rt, string? stored, string key)
    {
        if (Extensions.TryToEnum(stored, out Scenes member) && rt.Scenes.Has(member.ToString())) return member;
        if (!string.IsNullOrEmpty(stored))
            rt.Log.Warning("Save key \"" + key + "\" names no scene of this game (\"" + stored + "\"); going to the lobby.");
        return Scenes.Lobby;
    }
}
