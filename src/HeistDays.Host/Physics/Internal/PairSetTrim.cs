using System.Reflection;
using Jitter2.Collision;

namespace HeistDays.Host.Physics.Internal;

/// <summary>
/// Keeps the broad phase's set of potential pairs near the size its pairs need. Jitter scans every slot of that
/// set each step, whatever the bodies, and never lets it below 16,384 slots: with the dozen pairs of a chase that
/// scan was the largest single cost of a step. The set's own rehash is reached by reflection (the set is internal
/// to Jitter, version pinned in the build); should it ever be missing, nothing is trimmed and the world works as
/// before. The set grows back by itself (Jitter doubles it, to 16,384 at least, once it is half full), and it is
/// trimmed only when a sixteenth of it is in use, so a pair count that wobbles does not resize it back and forth.
/// The order pairs are visited in changes with the size; the deterministic solve orders its islands and contacts by
/// their own ids, and the host orders hooks by the hierarchy, so nothing seen depends on it.
/// </summary>
internal static class PairSetTrim
{
    /// <summary>The fewest slots a trim leaves (4 KB).</summary>
    internal const int MinimumSlots = 512;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    private static readonly MethodInfo? Resize =
        PairsField?.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    /// <summary>Whether this Jitter has the set and its rehash where the trim looks for them.</summary>
    internal static bool Available => Resize is not null;

    /// <summary>Shrinks the tree's pair set when at most a sixteenth of it is in use; allocates only when it does.</summary>
    internal static void Trim(DynamicTree tree)
    {
        var (slots, count) = tree.HashSetInfo;
        if (slots <= MinimumSlots || count * 16 > slots || Resize is null)
        {
            return;
        }

        var target = MinimumSlots;
        while (target < count * 8)
        {
            target *= 2;
        }

        Resize.Invoke(PairsField!.GetValue(tree), [target]);
    }
}
