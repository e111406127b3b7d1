/*
 * Compares the event system's current hit with a raycast made on the spot, over 150 seeds handed
 * to OracleSeeds.Check. Run builds two canvases with eight nodes spread over them, then makes 120
 * rounds. In each, Change alters the tree, the host sends the pointer position and steps, and a
 * separate probe asks RaycastAll for the answer at the same point. The first round where the two
 * differ ends the seed with a message listing the latest changes.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

/// <summary>
/// Random mixes of what a UI raycast reads (rects, scales, turns, re-parents, a plain transform inside the tree,
/// switches, raycast targets, canvas groups, masks, the scaler and the sort order of two canvases), mostly with the
/// pointer held still so the event system may keep its last hits: the object under the pointer must always be the one
/// a fresh raycast finds.
/// </summary>
public sealed class RaycastCacheOracleTests
{
    [Fact]
    public void The_object_under_a_still_pointer_is_the_one_a_fresh_raycast_finds_after_any_mix_of_changes()
    {
        OracleSeeds.Check(150, Run);
    }

    static string? Run(int seed)
    {
        var rng = new System.Random(seed);
        using var host = new TestHost();
        // Both canvases start with the same order, so which one wins a tie is tested from the
        // first round.
        var canvases = new[] { UIFactory.CreateCanvas("A", 0), UIFactory.CreateCanvas("B", 0) };
        var nodes = new List<Transform>();
        for (var i = 0; i < 8; i++)
        {
            // The first node has to go on a canvas as there is nothing else yet; later ones go on
            // a canvas one time in three and otherwise under an earlier node, which gives nested
            // trees.
            var parent = rng.Next(3) == 0 || nodes.Count == 0 ? canvases[rng.Next(2)].transform : nodes[rng.Next(nodes.Count)];
            // Node 5 has no RectTransform, so images below it hang under a plain transform.
            if (i == 5) { nodes.Add(new GameObject("Plain", parent).transform); continue; }
            var image = UIFactory.CreateImage("I" + i, parent, new Vector2(rng.Next(100, 900), rng.Next(100, 900)), Color.white);
            image.rectTransform.anchoredPosition = new Vector2(rng.Next(-200, 200), rng.Next(-200, 200));
            nodes.Add(image.transform);
        }
        var es = EventSystem.Of(host.Context);
        var fresh = new List<RaycastResult>();
        var point = new Vector2(540, 960);
        var done = new List<string>();
        for (var n = 0; n < 120; n++)
        {
            done.Add(Change(nodes, canvases, rng));
            // About one round in six picks a new point. In the others the same position is sent
            // again, so only the change to the tree can alter the hit.
            if (rng.Next(6) == 0) point = new Vector2(rng.Next(200, 880), rng.Next(400, 1500));
            host.PointerMove(point.X, point.Y);
            host.Step();
            // The probe is its own event data, which leaves the hit stored in es.pointer as the
            // step made it.
            var probe = new PointerEventData(es) { position = point };
            es.RaycastAll(probe, fresh);
            var want = fresh.Count > 0 ? fresh[0].gameObject : null;
            var got = es.pointer.pointerCurrentRaycast.gameObject;
            // Two nulls count as agreement: nothing under the pointer is a valid answer for both
            // sides.
            if (!ReferenceEquals(want, got))
                return $"under the pointer {got?.name ?? "nothing"}, a fresh raycast finds {want?.name ?? "nothing"} after {string.Join("; ", done.TakeLast(8))}";
        }
        return host.Log.ErrorCount > 0 ? "errors were logged" : null;
    }

    /// <summary>
    /// Applies one random change and returns a short note of it, or "none" when the picked node
    /// cannot take it, such as a size on the plain transform.
    /// </summary>
    static string Change(List<Transform> nodes, Canvas[] canvases, System.Random rng)
    {
        var i = rng.Next(nodes.Count);
        var t = nodes[i];
        var rt = t as RectTransform;
        var go = t.gameObject;
        switch (rng.Next(14))
        {
            case 0: t.localPosition = new Vector3(rng.Next(-300, 300), rng.Next(-300, 300), 0); return $"{go.name} moved";
            // Factors are 0, 0.5 or 1 on each axis, so a node and all below it may be flattened to
            // nothing and later brought back.
            case 1: t.localScale = new Vector3(rng.Next(3) * 0.5f, rng.Next(3) * 0.5f, 1); return $"{go.name} scaled";
            case 2: t.localEulerAngles = new Vector3(0, 0, rng.Next(4) * 30); return $"{go.name} turned";
            case 3:
                if (rt is null) return "none";
                rt.sizeDelta = new Vector2(rng.Next(0, 900), rng.Next(0, 900));
                return $"{go.name} sized";
            case 4:
                if (rt is null) return "none";
                rt.pivot = new Vector2(rng.Next(3) * 0.5f, rng.Next(3) * 0.5f);
                return $"{go.name} pivot";
            case 5:
                // Negative values stand for the canvases: -1 gives canvases[0] and -2 gives
                // canvases[1]. The rest index the nodes.
                var j = rng.Next(-2, nodes.Count);
                var target = j < 0 ? canvases[-j - 1].transform : nodes[j];
                // A target below the node itself would make a loop, so this pick changes nothing.
                if (target.IsChildOf(t)) return "none";
                t.SetParent(target, rng.Next(2) == 0);
                return $"{go.name} under {target.name}";
            case 6: go.SetActive(!go.activeSelf); return $"{go.name} switched";
            case 7:
                if (go.GetComponent<Image>() is not { } img) return "none";
                if (rng.Next(2) == 0) img.raycastTarget = !img.raycastTarget; else img.enabled = !img.enabled;
                return $"{go.name} target";
            case 8:
                // The group is added the first time a node is picked and flipped from then on, so
                // both adding one and changing one are covered.
                var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
                group.blocksRaycasts = !group.blocksRaycasts;
                return $"{go.name} group";
            case 9:
                if (rt is null) return "none";
                var mask = go.GetComponent<RectMask2D>() ?? go.AddComponent<RectMask2D>();
                mask.enabled = rng.Next(2) == 0;
                return $"{go.name} mask {mask.enabled}";
            case 10:
                var scaler = canvases[rng.Next(2)].GetComponent<CanvasScaler>() ?? canvases[0].gameObject.AddComponent<CanvasScaler>();
                // The reference width is 720, 1080 or 1440 at a fixed height, and the match value
                // below leans to the width, the height or half way between.
                scaler.referenceResolution = new Vector2(rng.Next(2, 5) * 360, 1920);
                scaler.matchWidthOrHeight = rng.Next(3) * 0.5f;
                return "scaler";
            case 11:
                var c = canvases[rng.Next(2)];
                // With only the orders 0 to 2 for two canvases, ties come up again and again.
                c.sortingOrder = rng.Next(3);
                return $"{c.name} order";
            case 12:
                if (rng.Next(2) == 0) t.SetAsFirstSibling(); else t.SetAsLastSibling();
                return $"{go.name} sibling";
            default:
                var cv = canvases[rng.Next(2)];
                // Switches either the whole canvas object or the canvas component alone, two
                // different ways for its images to leave the raycast.
                if (rng.Next(2) == 0) cv.gameObject.SetActive(!cv.gameObject.activeSelf);
                else cv.enabled = !cv.enabled;
                return $"{cv.name} switched";
        }
    }
}
