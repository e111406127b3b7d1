/*
 * Compares two separate answers to what lies on top at a point: the last matching command in the
 * render queue and the first raycast result. Run builds eight coloured images under two canvases
 * from a seed, then goes through sixty rounds of one random change, one frame and one comparison.
 * Images are told apart in the queue by colour alone, through byColor. The log of changes ends up
 * in the message Run returns on a mismatch.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

/// <summary>
/// Random mixes of moves, scales (mirrored and down to 0), sizes, pivots, quarter turns, re-parents with and without
/// the world pose, switches, masks, sibling moves, canvas orders and canvases switched off and on: the graphic drawn on top at a point is always the
/// one a raycast there hits first.
/// </summary>
public sealed class DrawHitOracleTests
{
    [Fact]
    public void The_graphic_drawn_on_top_at_a_point_is_the_one_hit_there_after_any_mix_of_changes()
    {
        OracleSeeds.Check(200, Run);
    }

    /// <summary>
    /// Returns null when all rounds agree, otherwise a description of the first disagreement. Every
    /// random choice comes from the one seeded generator, so a seed replays the same changes;
    /// adding or removing a draw alters all that follow it.
    /// </summary>
    static string? Run(int seed)
    {
        var rng = new System.Random(seed);
        using var host = new TestHost();
        var canvases = new[] { UIFactory.CreateCanvas("A", 0), UIFactory.CreateCanvas("B", 0) };
        var nodes = new List<RectTransform>();
        var byColor = new Dictionary<Color, string>();
        for (var i = 0; i < 8; i++)
        {
            var parent = rng.Next(3) == 0 || nodes.Count == 0 ? canvases[rng.Next(2)].transform : nodes[rng.Next(nodes.Count)];
            // Red runs from 0.1 to 0.8, one value per image, which keeps the colours distinct as
            // dictionary keys. Nothing may recolour an image later, or its commands could no
            // longer be named.
            var color = new Color((i + 1) / 10f, 0.5f, 0.5f, 1f);
            var image = UIFactory.CreateImage("I" + i, parent, new Vector2(rng.Next(100, 900), rng.Next(100, 900)), color);
            byColor[color] = image.name;
            image.rectTransform.anchoredPosition = new Vector2(rng.Next(-200, 200), rng.Next(-200, 200));
            nodes.Add(image.rectTransform);
        }
        var es = EventSystem.Of(host.Context);
        var fresh = new List<RaycastResult>();
        var done = new List<string>();
        for (var n = 0; n < 60; n++)
        {
            var i = rng.Next(nodes.Count);
            var t = nodes[i];
            var go = t.gameObject;
            switch (rng.Next(9))
            {
                case 0: t.anchoredPosition = new Vector2(rng.Next(-300, 300), rng.Next(-300, 300)); done.Add($"{go.name} moved"); break;
                // Each axis gets one of -1, -0.5, 0, 0.5 and 1, so mirrored and collapsed graphics
                // both turn up.
                case 1: t.localScale = new Vector3(rng.Next(-2, 3) * 0.5f, rng.Next(-2, 3) * 0.5f, 1); done.Add($"{go.name} scaled {t.localScale}"); break;
                // Negative sizes are left out: a mask turned inside out clips its drawing to its corners but hits nothing.
                case 2: t.sizeDelta = new Vector2(rng.Next(0, 900), rng.Next(0, 900)); done.Add($"{go.name} sized {t.sizeDelta}"); break;
                case 3: if (rng.Next(2) == 0) t.pivot = new Vector2(rng.Next(3) * 0.5f, rng.Next(3) * 0.5f); else t.localEulerAngles = new Vector3(0, 0, rng.Next(4) * 90); done.Add($"{go.name} pivot or turn"); break;
                case 4:
                    var j = rng.Next(-2, nodes.Count);
                    // Negative picks stand for the canvases: -1 gives index 0 and -2 gives index
                    // 1. Zero and up index the nodes.
                    Transform target = j < 0 ? canvases[-j - 1].transform : nodes[j];
                    // A target below t would close a loop in the hierarchy, so the move is
                    // dropped; the round still steps and compares.
                    if (target.IsChildOf(t)) break;
                    t.SetParent(target, rng.Next(2) == 0);
                    done.Add($"{go.name} under {target.name}");
                    break;
                case 5: go.SetActive(!go.activeSelf); done.Add($"{go.name} switched"); break;
                case 6:
                    var mask = go.GetComponent<RectMask2D>() ?? go.AddComponent<RectMask2D>();
                    mask.enabled = rng.Next(2) == 0;
                    done.Add($"{go.name} mask {mask.enabled}");
                    break;
                case 7: if (rng.Next(2) == 0) t.SetAsFirstSibling(); else t.SetAsLastSibling(); done.Add($"{go.name} sibling"); break;
                default:
                    var c = canvases[rng.Next(2)];
                    if (rng.Next(2) == 0)
                    {
                        c.sortingOrder = rng.Next(3);
                        done.Add($"{c.name} order {c.sortingOrder}");
                        break;
                    }
                    // Switched off and on: drawn on top of its equals again.
                    c.enabled = false;
                    c.enabled = true;
                    done.Add($"{c.name} switched off and on");
                    break;
            }
            var point = new Vector2(rng.Next(100, 980), rng.Next(300, 1600));
            host.PointerMove(point.X, point.Y);
            // The frame has to run after the change and before both readings, so that the queue
            // and the raycast describe the same state.
            host.Step();
            es.RaycastAll(new PointerEventData(es) { position = point }, fresh);
            var hit = fresh.Count > 0 ? fresh[0].gameObject!.name : null;
            var queue = RenderQueue.Of(host.Context);
            string? drawn = null;
            // Later commands paint over earlier ones, so the walk starts at the end and stops at
            // the first command that covers the point.
            for (var k = queue.Count - 1; k >= 0 && drawn is null; k--)
            {
                ref readonly var cmd = ref queue[k];
                // Turns come only in steps of 90 degrees, so the box around the four corners is
                // the quad itself. Taking the minimum and maximum over all corners also copes with
                // mirrored quads, whose corners come in another order.
                var min = Vector2.Min(Vector2.Min(cmd.P0, cmd.P1), Vector2.Min(cmd.P2, cmd.P3));
                var max = Vector2.Max(Vector2.Max(cmd.P0, cmd.P1), Vector2.Max(cmd.P2, cmd.P3));
                if (point.X < min.X || point.X > max.X || point.Y < min.Y || point.Y > max.Y) continue;
                if (cmd.HasClip && (point.X < cmd.Clip.xMin || point.X > cmd.Clip.xMax || point.Y < cmd.Clip.yMin || point.Y > cmd.Clip.yMax)) continue;
                // A graphic scaled or sized to nothing leaves no visible area, yet a point exactly
                // on its line would pass the bounds test above.
                if (max.X - min.X < 0.001f || max.Y - min.Y < 0.001f) continue;
                // An unknown colour becomes "?", which matches no image name and so is reported as
                // a mismatch.
                drawn = byColor.TryGetValue(cmd.Color, out var nm) ? nm : "?";
            }
            // What is drawn on top under the pointer is what the pointer hits.
            if (hit != drawn)
                return $"at {point} drawn on top {drawn ?? "nothing"}, hit {hit ?? "nothing"} after {string.Join("; ", done.TakeLast(8))}";
        }
        return null;
    }
}
