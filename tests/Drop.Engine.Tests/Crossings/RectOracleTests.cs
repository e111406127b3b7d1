/*
 * Changes a tree of seven rects at random and holds it against a second tree built from the same
 * values, over 300 seeds handed to OracleSeeds.Check. Run makes 200 rounds of Change, with Read
 * and Mismatch called in some of them. Change checks at once that a position it set reads back,
 * and throws if not. Mismatch has Build copy the rects parent first, compares world corners, and
 * removes the copy again. The root is never changed after Run sets its size, which is why the copy
 * of it needs nothing but that size.
 */
using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

/// <summary>
/// Random mixes of rect changes (anchors, pivots, sizes, positions through every setter, scales down to 0, turns,
/// re-parents with and without the world pose, sibling moves, switches) with reads in between: afterwards every rect's
/// world corners must be those of a fresh build of the same values, a place put is the place read back (re-parents
/// that keep the world pose included), and nothing is thrown far off the screen.
/// </summary>
public sealed class RectOracleTests
{
    const int Rects = 7;

    [Fact]
    public void Every_rect_stands_where_a_fresh_build_of_its_values_puts_it_after_any_mix_of_changes()
    {
        OracleSeeds.Check(300, Run);
    }

    static string? Run(int seed)
    {
        var rng = new System.Random(seed);
        using var host = new TestHost();
        var root = GameObject.CreateUI("Root");
        var rootRt = (RectTransform)root.transform;
        rootRt.sizeDelta = new Vector2(1080, 1920);
        var rects = new List<RectTransform>();
        for (var i = 0; i < Rects; i++)
        {
            // R0 hangs under the root and each later rect under an earlier one, so the tree starts
            // without loops and may be several levels deep.
            var parent = i == 0 ? root.transform : rects[rng.Next(i)];
            rects.Add((RectTransform)GameObject.CreateUI("R" + i, parent).transform);
        }
        var done = new List<string>();
        for (var n = 0; n < 200; n++)
        {
            done.Add(Change(rects, rootRt, rng));
            // Nothing put anywhere near the screen ends up thrown far off it.
            foreach (var r in rects)
                if (r.position.Length() > 1e6f) return $"{r.name} thrown to {r.position} after {string.Join("; ", done.TakeLast(10))}";
            // Half of the rounds read one random rect, so later changes meet some rects that were
            // just read and others that were not.
            if (rng.Next(2) == 0) Read(rects[rng.Next(Rects)]);
            // Three rounds in four skip the comparison, which lets changes pile up without a full
            // read of the tree in between.
            if (rng.Next(4) != 0) continue;
            if (Mismatch(rootRt, rects) is { } m) return $"{m} after {string.Join("; ", done.TakeLast(10))}";
        }
        return null;
    }

    static Vector2 V(System.Random rng, int lo, int hi) => new(rng.Next(lo, hi), rng.Next(lo, hi));
    /// <summary>
    /// Gives each axis one of 0, 0.25, 0.5, 0.75 and 1, for anchors and pivots.
    /// </summary>
    static Vector2 Fraction(System.Random rng) => new(rng.Next(5) * 0.25f, rng.Next(5) * 0.25f);

    /// <summary>
    /// Applies one random change to one rect and returns a note of it. Cases that place a rect read
    /// the place back and throw on a difference above 0.01, as the next change could hide it.
    /// </summary>
    static string Change(List<RectTransform> rects, RectTransform root, System.Random rng)
    {
        var i = rng.Next(rects.Count);
        var t = rects[i];
        var p = V(rng, -300, 300);
        switch (rng.Next(15))
        {
            // The two anchors are set apart from each other, so the minimum may end up above the
            // maximum.
            case 0: t.anchorMin = Fraction(rng); return $"R{i}.anchorMin";
            case 1: t.anchorMax = Fraction(rng); return $"R{i}.anchorMax";
            case 2: t.pivot = Fraction(rng); return $"R{i}.pivot";
            // Sizes may be negative, down to -100.
            case 3: t.sizeDelta = V(rng, -100, 400); return $"R{i}.sizeDelta";
            case 4: t.anchoredPosition = p; return $"R{i}.anchoredPosition";
            case 5:
                t.localPosition = new Vector3(p, 1);
                if (Vector3.Distance(t.localPosition, new Vector3(p, 1)) > 0.01f) throw new InvalidOperationException($"R{i} read back at {t.localPosition}, put at {p}");
                return $"R{i}.localPosition";
            // The world place is only held to the value put when the parent can be inverted; under
            // a flattened parent there may be no local position that reaches p.
            case 6:
                t.position = new Vector3(p, 0);
                if (Invertible(t.parent!) && Vector2.Distance(t.position.XY(), p) > 0.01f) throw new InvalidOperationException($"R{i} read back at {t.position}, put at {p}");
                return $"R{i}.position";
            case 7:
                t.SetLocalPositionAndRotation(new Vector3(p, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rng.Next(4) * 0.5f));
                if (Vector2.Distance(t.localPosition.XY(), p) > 0.01f) throw new InvalidOperationException($"R{i} read back at {t.localPosition}, put at {p}");
                return $"R{i}.SetLocalPositionAndRotation";
            case 8:
                // The factor is 0 one time in four. The second axis takes the same factor or 1, so
                // a rect may vanish entirely or go flat on one axis only.
                var s = rng.Next(4) * 0.5f;
                t.localScale = new Vector3(s, rng.Next(2) == 0 ? s : 1f, 1f);
                return $"R{i}.localScale={s}";
            case 9: t.localEulerAngles = new Vector3(0, 0, rng.Next(-2, 3) * 45); return $"R{i}.turn";
            case 10:
            case 11:
                // The value -1 stands for the root, which also appears as R-1 in the notes. Two
                // case numbers lead here, so re-parents come up twice as often as other changes.
                var j = rng.Next(-1, rects.Count);
                Transform target = j < 0 ? root : rects[j];
                if (target.IsChildOf(t)) return "none";
                var keep = rng.Next(2) == 0;
                // Has to be read before SetParent, as it is the place that a re-parent with keep
                // must preserve.
                var before = t.position;
                t.SetParent(target, keep);
                if (keep && Invertible(target) && Vector3.Distance(t.position, before) > 0.01f) throw new InvalidOperationException($"R{i} moved from {before} to {t.position} under R{j} keeping its place");
                return $"R{i}.SetParent(R{j})";
            case 12: t.SetSizeWithCurrentAnchors(rng.Next(2), rng.Next(0, 500)); return $"R{i}.SetSize";
            case 13:
                if (rng.Next(2) == 0) t.SetAsFirstSibling(); else t.SetAsLastSibling();
                return $"R{i}.sibling";
            default:
                t.gameObject.SetActive(!t.gameObject.activeSelf);
                return $"R{i}.switch";
        }
    }

    // Not flat on any axis (a rounding error for a determinant counts as flat).
    static bool Invertible(Transform t)
    {
        // Determinant and sum of squares both grow with the square of the scale in the plane, so
        // the test judges shape and not size. A uniform 0.5 gives 0.25 against 0.0005 and passes;
        // scales 0 and 1 give 0 against 0.001 and fail, and so does an all-zero plane, since 0 is
        // not above 0.
        var m = t.localToWorldMatrix;
        return MathF.Abs(m.GetDeterminant()) > 1e-3f * (m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22);
    }

    /// <summary>
    /// The values are dropped; the calls matter only for making the rect work out its corners, size
    /// and local position in the middle of a mix.
    /// </summary>
    static void Read(RectTransform t)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        t.GetWorldCorners(corners);
        _ = t.rect;
        _ = t.localPosition;
    }

    static string? Mismatch(RectTransform root, List<RectTransform> rects)
    {
        // A fresh build of the same values, parent by parent.
        var fresh = new Dictionary<Transform, RectTransform>();
        var copy = (RectTransform)GameObject.CreateUI("Fresh").transform;
        copy.sizeDelta = root.sizeDelta;
        // Entering the root first gives Build's recursion its end point.
        fresh[root] = copy;
        Span<Vector3> a = stackalloc Vector3[4];
        Span<Vector3> b = stackalloc Vector3[4];
        // Holds the first difference instead of returning it at once, so that the copy is removed
        // on that path too.
        string? found = null;
        foreach (var t in rects) Build(t, fresh);
        foreach (var t in rects)
        {
            var f = fresh[t];
            t.GetWorldCorners(a);
            f.GetWorldCorners(b);
            for (var k = 0; k < 4 && found is null; k++)
                if (Vector3.Distance(a[k], b[k]) > 0.01f)
                    found = $"{t.name} corner {k} at {a[k]}, a fresh build at {b[k]}";
        }
        GameObject.DestroyImmediate(copy.gameObject);
        return found;
    }

    /// <summary>
    /// Returns the copy of a rect, making its parent's copy first when needed. After re-parents the
    /// list no longer has parents before children: with R1 under R4 under the root, building R1
    /// builds R4 first, and the later call for R4 finds it in the dictionary.
    /// </summary>
    static RectTransform Build(RectTransform t, Dictionary<Transform, RectTransform> fresh)
    {
        if (fresh.TryGetValue(t, out var done)) return done;
        var parent = t.parent is RectTransform pr ? Build(pr, fresh) : null;
        var f = (RectTransform)GameObject.CreateUI(t.name + "'", parent?.transform).transform;
        f.anchorMin = t.anchorMin;
        f.anchorMax = t.anchorMax;
        f.pivot = t.pivot;
        f.sizeDelta = t.sizeDelta;
        f.anchoredPosition = t.anchoredPosition;
        f.localScale = t.localScale;
        f.localEulerAngles = t.localEulerAngles;
        // Only Z comes from the source. X and Y stay as the anchors and anchored position gave
        // them, so a source rect whose local position has drifted from those values shows up as a
        // difference.
        f.localPosition = new Vector3(f.localPosition.X, f.localPosition.Y, t.localPosition.Z);
        fresh[t] = f;
        return f;
    }
}
