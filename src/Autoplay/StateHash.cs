using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Autoplay;

/// <summary>
/// A fingerprint of the running game: every live object's name and exact placement, the scene, the frame,
/// and the player's record. Two runs that are the same frame for frame give the same fingerprint at every
/// frame; the first frame at which they differ is where one run went another way. The record's play time
/// is left out: at quit it gains the real time the game was open, which a run played back in the window
/// cannot repeat.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Now()
    {
        ulong h = Offset;
        Mix(ref h, Scenes.ActiveName);
        Mix(ref h, (uint)Clock.FrameCount);
        foreach (var o in Runtime.Current.Objects)
        {
            if (!o.IsLive) continue;
            Mix(ref h, o.Name);
            var p = o.Position;
            var r = o.Rotation;
            Mix(ref h, Bits(p.X) ^ (ulong)Bits(p.Y) << 32);
            Mix(ref h, Bits(p.Z) ^ (ulong)Bits(r.X) << 32);
            Mix(ref h, Bits(r.Y) ^ (ulong)Bits(r.Z) << 32);
            Mix(ref h, Bits(r.W));
        }
        if (Game.userData is not null) Mix(ref h, WithoutPlayTime(Json.ToJson(Game.userData)));
        return h;
    }

    private static string WithoutPlayTime(string record)
    {
        const string key = ",\"totalPlayTime\":";
        int at = record.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return record;
        int end = record.IndexOfAny([',', '}'], at + key.Length);
        return end < 0 ? record[..at] : record[..at] + record[end..];
    }

    /// <summary>What a person can compare at a glance where two runs part: the scene, the day and the balances.</summary>
    public static string Summary()
    {
        var u = Game.userData;
        string record = u is null ? "no record yet" : $"day {u.day}, cash {u.cash}, wood {u.wood}, steel {u.steel}, cement {u.cement}, sand {u.sand}, {u.buildings.Count} buildings";
        return $"scene {Scenes.ActiveName}, {record}";
    }

    private static uint Bits(float f) => (uint)BitConverter.SingleToInt32Bits(f);

    private static void Mix(ref ulong h, ulong v)
    {
        for (int i = 0; i < 8; i++)
        {
            h = (h ^ (v & 0xFF)) * Prime;
            v >>= 8;
        }
    }

    private static void Mix(ref ulong h, string s)
    {
        foreach (char c in s) h = (h ^ c) * Prime;
        h = (h ^ 0xFF) * Prime;
    }
}
