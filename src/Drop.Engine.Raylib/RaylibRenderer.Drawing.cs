/*
 * Turns queued draw commands into textured quads in target pixels. The draw loop calls one method
 * per command kind, and each maps its corners through ToPixels, lets UseMaterial pick the shader,
 * then hands the quad to Emit. That order matters: UseMaterial may flush the batch, and a quad
 * emitted before it would be drawn with the previous shader state. The mapping fields
 * (pixelsPerUnit, screenScale, the view corner) and the bound-material fields belong to the
 * current pass, so Draw must have set them first.
 */
using System.Numerics;
using Raylib_cs;

namespace Drop.Engine.Raylib;

internal sealed partial class RaylibRenderer
{
    void DrawQuad(in DrawCommand c)
    {
        uint texId;
        int texW = 1, texH = 1;
        float u0 = 0f, u1 = 1f, vBottom = 1f, vTop = 0f;
        if (c.Texture is null || c.Kind == DrawKind.Rect)
        {
            texId = whiteTexture;
        }
        else
        {
            // A released texture is skipped before the lookup, so a command queued before the
            // release draws nothing.
            if (c.Texture.released) return;
            var t = textures.Get(c.Texture, out bool flipped);
            texId = t.Id;
            texW = t.Width;
            texH = t.Height;
            var s = c.Source;
            // Source is in texels, y up. For a 128 high texture and a source y from 0 to 32,
            // vBottom is 1 and vTop 0.75; flipped, they are 0 and 0.25.
            u0 = s.xMin / texW;
            u1 = s.xMax / texW;
            // Engine regions are y up; device rows run top down, except render textures, which are y up already.
            vBottom = flipped ? s.yMin / texH : 1f - s.yMin / texH;
            vTop = flipped ? s.yMax / texH : 1f - s.yMax / texH;
        }
        var color = Tint(c.Color, c.Material);
        var p0 = ToPixels(c.Space, c.P0);
        var p1 = ToPixels(c.Space, c.P1);
        var p2 = ToPixels(c.Space, c.P2);
        var p3 = ToPixels(c.Space, c.P3);
        // v may run either way, so the region is normalised to its smaller edge and a positive
        // height. It is taken before the outline grows the quad, so the shader still gets the
        // sprite's own bounds.
        bool effect = UseMaterial(c.Material, texId, new Rect(u0, MathF.Min(vTop, vBottom), u1 - u0, MathF.Abs(vBottom - vTop)), texW, texH);
        if (effect && c.Material!.TryGetColor(ShaderLibrary.OutlineColor, out var oc) && oc.a > 0f && c.Source.width > 0f && c.Source.height > 0f)
        {
            // Grow the quad so the outline has room outside the sprite's own pixels.
            float w = c.Material.TryGetFloat(ShaderLibrary.OutlineWidth, out var ow) ? ow : 1f;
            // The outline width is in source texels, scaled here by the quad's drawn size: a 64
            // texel wide source drawn 128 pixels wide with width 2 gains 4 pixels on each side.
            // Using the edge vectors keeps this right for rotated quads.
            var ex = (p1 - p0) * (w / c.Source.width);
            var ey = (p3 - p0) * (w / c.Source.height);
            p0 += -ex - ey; p1 += ex - ey; p2 += ex + ey; p3 += -ex + ey;
            // The texture coordinates grow by the same texels, so the sprite itself keeps its size
            // and place. The signs make each edge move outward whichever way u and v run.
            float du = w / texW * MathF.Sign(u1 - u0), dv = w / texH * MathF.Sign(vTop - vBottom);
            u0 -= du; u1 += du; vBottom -= dv; vTop += dv;
        }
        Emit(texId, p0, p1, p2, p3, u0, u1, vBottom, vTop, color);
    }

    void DrawLine(in DrawCommand c)
    {
        var a = ToPixels(c.Space, c.P0);
        var b = ToPixels(c.Space, c.P1);
        var d = b - a;
        float len = d.Length();
        // Also keeps the division by len below away from zero.
        if (len <= 1e-5f) return;
        float width = c.Scale * (c.Space == DrawSpace.World ? pixelsPerUnit : screenScale);
        // Half the width goes to each side of the line, and anything thinner than one target pixel
        // is raised to one: a width of 0.5 gives an offset of 0.5, not 0.25.
        var n = new Vector2(-d.Y, d.X) / len * (MathF.Max(width, 1f) * 0.5f);
        UseMaterial(c.Material, whiteTexture, new Rect(0, 0, 1, 1), 1, 1);
        Emit(whiteTexture, a + n, b + n, b - n, a - n, 0f, 1f, 1f, 0f, Tint(c.Color, c.Material));
    }

    unsafe void DrawText(in DrawCommand c)
    {
        var glyphs = c.Glyphs;
        // Labels lay out with stand-in metrics until every face is in: drawn earlier, their glyphs would be misplaced.
        if (glyphs is null || !fonts.IsLoaded) return;
        var primary = fonts.Primary(c.Font);
        var tint = Tint(c.Color, c.Material);
        float cs = c.Scale;
        // Clamped to the list, so a range reaching past its end draws only the glyphs that exist.
        int end = Math.Min(glyphs.Count, c.GlyphStart + c.GlyphCount);
        for (int i = c.GlyphStart; i < end; i++)
        {
            var g = glyphs[i];
            var face = fonts.FaceFor(c.Font, g.Codepoint, g.Bold, out int index, out bool boldFace);
            if (face is null) continue;
            var font = face.Font;
            var rec = font.Recs[index];
            var info = font.Glyphs[index];
            float pad = font.GlyphPadding;
            float s = face.Scale(g.Size);
            // A fallback face sits on the line's baseline, not on its own ascent.
            float shift = primary is null ? 0f : (primary.AscentEm - face.AscentEm) * g.Size;
            // Glyph positions run right and down from P0 while the command's space is y up, hence
            // the subtraction for top. Atlas measures are scaled by s to the glyph's size, then by
            // cs with the whole text.
            float left = c.P0.X + (g.X + (info.OffsetX - pad) * s) * cs;
            float top = c.P0.Y - (g.Y + shift + (info.OffsetY - pad) * s) * cs;
            float right = left + (rec.Width + 2f * pad) * s * cs;
            float bottom = top - (rec.Height + 2f * pad) * s * cs;
            var atlas = font.Texture;
            // The padding added to the quad is added here too, so glyphs are not stretched.
            float u0 = (rec.X - pad) / atlas.Width, u1 = (rec.X + rec.Width + pad) / atlas.Width;
            float vTop = (rec.Y - pad) / atlas.Height, vBottom = (rec.Y + rec.Height + pad) / atlas.Height;
            var color = Tint(g.Color, null);
            // Channels multiply as fractions of 255: 128 by 128 gives 64.
            color = new Raylib_cs.Color((byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255), (byte)(color.B * tint.B / 255), (byte)(color.A * tint.A / 255));
            // The region is the whole atlas, not the glyph, so consecutive glyphs from one atlas
            // keep the same binding and can share a batch.
            UseMaterial(c.Material, atlas.Id, new Rect(0, 0, 1, 1), atlas.Width, atlas.Height);
            var p0 = ToPixels(c.Space, new Vector2(left, bottom));
            var p1 = ToPixels(c.Space, new Vector2(right, bottom));
            var p2 = ToPixels(c.Space, new Vector2(right, top));
            var p3 = ToPixels(c.Space, new Vector2(left, top));
            Emit(atlas.Id, p0, p1, p2, p3, u0, u1, vBottom, vTop, color);
            if (g.Bold && !boldFace)
            {
                // No bold face for this script: thicken by drawing again a little to the right.
                var dx = new Vector2(MathF.Max(1f, g.Size * 0.035f) * (c.Space == DrawSpace.World ? cs * pixelsPerUnit : screenScale), 0f);
                Emit(atlas.Id, p0 + dx, p1 + dx, p2 + dx, p3 + dx, u0, u1, vBottom, vTop, color);
            }
        }
    }

    static Raylib_cs.Color Tint(Color c, Material? m)
    {
        if (m != null && m.TryGetColor(ShaderLibrary.Color, out var mc) && mc != Color.white) c *= mc;
        return new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8);
    }

    /// <summary>One quad in pixels; corners lower-left, lower-right, upper-right, upper-left of the source region.</summary>
    static void Emit(uint texId, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u0, float u1, float vBottom, float vTop, Raylib_cs.Color color)
    {
        // Makes room for four vertices first, so a full batch is flushed between quads and not
        // inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.End();
    }

    /// <summary>
    /// Switches to the effect shader when the material shows an effect (true), or back to the default shader (false).
    /// Uniforms change only between batches, so a change of material or region flushes first.
    /// </summary>
    bool UseMaterial(Material? material, uint texId, Rect region, int texW, int texH)
    {
        // UsesSpriteEffects is tested before Effects, whose first use compiles the shader, so
        // plain materials never trigger that.
        var m = material != null && material.UsesSpriteEffects && Effects.IsValid ? material : null;
        if (m is null)
        {
            if (boundMaterial != null)
            {
                // Ending the mode draws the pending effect quads before the default shader
                // returns.
                Raylib_cs.Raylib.EndShaderMode();
                boundMaterial = null;
            }
            return false;
        }
        // The version catches a material changed since it was bound. Two sprites from one texture
        // with different regions still need separate batches, as the region is a uniform.
        if (ReferenceEquals(m, boundMaterial) && m.version == boundMaterialVersion && region == boundRegion && texId == boundRegionTexture)
            return true;
        // Entering the shader mode flushes the earlier quads; when the shader is already active,
        // the flush must be explicit or they would take the new uniforms.
        if (boundMaterial is null) Raylib_cs.Raylib.BeginShaderMode(Effects.Shader);
        else Rlgl.DrawRenderBatchActive();
        Effects.Apply(m, region.xMin, region.yMin, region.xMax, region.yMax, texW, texH);
        boundMaterial = m;
        boundMaterialVersion = m.version;
        boundRegion = region;
        boundRegionTexture = texId;
        return true;
    }
}
