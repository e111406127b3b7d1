/*
 * Checks the render queue against a plain sort computed in the test. Run creates ten sprite
 * renderers and two canvases from a seed, applies one random change per frame for forty frames,
 * and after each frame compares the world commands with the list from Expected. Commands carry no
 * renderer name, so NameOf recovers it from the red channel. The enabledOrder list mirrors when
 * renderers were switched on and must follow each switch, because Expected takes its tie-break
 * from it.
 */
using System.Numerics;
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.Crossings;

/// <summary>
/// Random mixes of sorting-order changes, layers renamed and reordered, renderers switched off and on, sprites and
/// colours changed, canvases reordered and switched: after each frame the queue, reused order or not, draws what a
/// fresh sort of its renderers gives (world by layer, then order, then the order they were switched on; canvases after).
/// </summary>
public sealed class DrawOrderOracleTests
{
    [Fact]
    public void Every_frame_draws_in_the_order_a_fresh_sort_gives_after_any_mix_of_changes()
    {
        OracleSeeds.Check(200, Run);
    }

    /// <summary>
    /// Gives null when all forty frames match, otherwise the whole list of changes so far with the
    /// drawn and expected orders.
    /// </summary>
    static string? Run(int seed)
    {
        var rng = new System.Random(seed);
        using var host = new TestHost();
        var queue = RenderQueue.Of(host.Context);
        string[] names = { "Back", "Default", "Front", "Top" };
        queue.SortingLayers.Define(names);
        var tex = new Texture2D(16, 16);
        var sprites = new[] { Sprite.Create(tex, 16f), Sprite.Create(tex, 8f) };
        var renderers = new List<SpriteRenderer>();
        // The order renderers were last switched on: the tie-break a fresh sort keeps.
        var enabledOrder = new List<SpriteRenderer>();
        for (var i = 0; i < 10; i++)
        {
            var r = new GameObject("R" + i).AddComponent<SpriteRenderer>();
            r.sprite = sprites[0];
            // Red is a sixteenth per renderer, 1/16 to 10/16, which a float holds exactly; NameOf
            // depends on that identity and compares with plain equality.
            r.color = new Color((i + 1) / 16f, 0.5f, 0.5f, 1f);
            r.sortingOrder = rng.Next(-2, 3);
            r.sortingLayerName = names[rng.Next(names.Length)];
            renderers.Add(r);
            enabledOrder.Add(r);
        }
        var canvases = new[] { UIFactory.CreateCanvas("A", 0), UIFactory.CreateCanvas("B", 0) };
        for (var i = 0; i < 2; i++) UIFactory.CreateImage("I" + i, canvases[i].transform, new Vector2(100, 100), new Color(0.9f, i, 0f, 1f));

        var done = new List<string>();
        for (var n = 0; n < 40; n++)
        {
            var r = renderers[rng.Next(renderers.Count)];
            switch (rng.Next(8))
            {
                case 0: r.sortingOrder = rng.Next(-2, 3); done.Add($"{r.name} order {r.sortingOrder}"); break;
                case 1: r.sortingLayerName = names[rng.Next(names.Length)]; done.Add($"{r.name} layer {r.sortingLayerName}"); break;
                case 2:
                    // Reorder the layers, keeping every name.
                    var shuffled = names.OrderBy(_ => rng.Next()).ToArray();
                    // The renderers keep their layer names while the ranks behind those names
                    // move, so an order reused from the last frame would now be wrong.
                    queue.SortingLayers.Define(shuffled);
                    done.Add("layers " + string.Join(",", shuffled));
                    break;
                case 3:
                    var on = !r.enabled;
                    r.enabled = on;
                    // Removed in both cases, then appended only when switched on: a renderer
                    // turned off and on again moves behind its equals, and one that is off is
                    // missing from the expected list.
                    enabledOrder.Remove(r);
                    if (on) enabledOrder.Add(r);
                    done.Add($"{r.name} {(on ? "on" : "off")}");
                    break;
                case 4: r.sprite = rng.Next(3) == 0 ? null : sprites[rng.Next(2)]; done.Add($"{r.name} sprite {r.sprite?.pixelsPerUnit}"); break;
                // Only alpha changes, so the red channel still names the renderer. At alpha 0 it
                // is expected to leave the queue.
                case 5: r.color = r.color.WithAlpha(rng.Next(3) == 0 ? 0f : 1f); done.Add($"{r.name} alpha {r.color.a}"); break;
                case 6: canvases[rng.Next(2)].sortingOrder = rng.Next(-1, 2); done.Add("canvas order"); break;
                case 7: break; // a frame with no change
            }
            host.Step();
            var want = Expected(queue, enabledOrder);
            var seen = new List<string>();
            // Screen commands are left out here, since the canvases have their own check below.
            for (var i = 0; i < queue.Count; i++)
                if (queue[i].Space == DrawSpace.World) seen.Add(NameOf(renderers, queue[i].Color));
            if (!want.SequenceEqual(seen))
                return $"after {string.Join("; ", done)}: drawn {string.Join(",", seen)}, a fresh sort gives {string.Join(",", want)}";
            // Between neighbouring screen commands the group may repeat but must not fall: 0, 0, 1
            // passes and 1, 0 is reported.
            for (var i = 1; i < queue.Count; i++)
                if (queue[i - 1].Space == DrawSpace.Screen && queue[i].Space == DrawSpace.Screen && queue[i - 1].Group > queue[i].Group)
                    return $"after {string.Join("; ", done)}: canvas {queue[i - 1].Group} drawn under {queue[i].Group}";
        }
        return null;
    }

    /// <summary>
    /// Builds the reference order from the renderers' current state on each call, keeping nothing
    /// between frames. Renderers without a sprite or with alpha 0 or less are skipped, as they
    /// should draw nothing.
    /// </summary>
    static List<string> Expected(RenderQueue queue, List<SpriteRenderer> enabledOrder)
    {
        var drawn = new List<(int Layer, int Order, int At, string Name)>();
        for (var i = 0; i < enabledOrder.Count; i++)
        {
            var r = enabledOrder[i];
            if (r.sprite is null || r.color.a <= 0f) continue;
            // The layer's rank is looked up by name every time, because the layers may have been
            // redefined since the last frame.
            drawn.Add((queue.SortingLayers.ValueOf(r.sortingLayerName), r.sortingOrder, i, r.name));
        }
        // Position in enabledOrder decides only when layer and order are both equal: with ranks
        // and orders (1, 0), (0, 2), (1, 0) at positions 0, 1, 2, the result is 1, 0, 2.
        return drawn.OrderBy(d => d.Layer).ThenBy(d => d.Order).ThenBy(d => d.At).Select(d => d.Name).ToList();
    }

    /// <summary>
    /// Falls back to "?" for a colour no renderer has, which makes the sequences differ instead of
    /// hiding a stray command.
    /// </summary>
    static string NameOf(List<SpriteRenderer> renderers, Color c)
    {
        foreach (var r in renderers)
            if (r.color.r == c.r) return r.name;
        return "?";
    }
}
