/*
 * Compiles the fragment shader for sprite effects and feeds it from a material. The constructor
 * loads the program, looks up its uniform locations once and builds a tiling noise texture for the
 * dissolve. Apply then writes one material's values and the sprite's uv region into those uniforms
 * before the sprite is drawn. IsValid tells whether the program compiled, and it also decides
 * whether Dispose unloads it. Creating, applying and disposing all need the open window's GL
 * context.
 */
using Raylib_cs;

namespace Drop.Engine.Raylib;

/// <summary>
/// The sprite shader with the three material effects, used by sprites and UI images alike:
/// "_FadeAmount" dissolves the sprite against a noise texture (1 hidden, 0 shown) with a glowing edge,
/// "_ShineLocation" sweeps a bright diagonal band across it (0 and 1 are just outside), and "_OutlineColor"
/// draws an outline of "_OutlineWidth" texels around its opaque pixels. Effects work in the sprite's own region
/// ("_UvRect"), so atlas neighbours never bleed into the outline.
/// </summary>
internal sealed class SpriteEffectShader : IDisposable
{
    /// <summary>
    /// The order matters: the outline replaces the colour of texels below half alpha, the shine
    /// tints only texels with some alpha of their own, and the fade comes last so it dissolves the
    /// outline too. Outline samples on the diagonals are scaled by 0.7071 to lie as far away as the
    /// straight ones. In the fade, an amount of 0.5 with burn width 0.05 gives cut 0.525: noise
    /// below 0.475 is discarded, and from there to 0.525 the burn colour fades out. The shine's
    /// centre runs from -w to 1 + w, which puts the band outside the sprite at both ends.
    /// </summary>
    public const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D _NoiseTex;
        uniform vec4 _UvRect;
        uniform vec2 _TexelSize;
        uniform float _FadeAmount;
        uniform float _FadeBurnWidth;
        uniform vec4 _FadeBurnColor;
        uniform float _ShineLocation;
        uniform float _ShineWidth;
        uniform vec4 _ShineColor;
        uniform vec4 _OutlineColor;
        uniform float _OutlineWidth;
        out vec4 finalColor;

        vec4 region(vec2 uv) {
            if (uv.x < _UvRect.x || uv.y < _UvRect.y || uv.x > _UvRect.z || uv.y > _UvRect.w) return vec4(0.0);
            return texture(texture0, uv);
        }

        void main() {
            vec2 uv = fragTexCoord;
            vec4 tex = region(uv);
            vec4 c = tex * fragColor * colDiffuse;
            vec2 size = max(_UvRect.zw - _UvRect.xy, vec2(1e-6));
            vec2 local = (uv - _UvRect.xy) / size;

            if (_OutlineColor.a > 0.0 && tex.a < 0.5) {
                vec2 d = _TexelSize * _OutlineWidth;
                float a = 0.0;
                a = max(a, region(uv + vec2(d.x, 0.0)).a);
                a = max(a, region(uv - vec2(d.x, 0.0)).a);
                a = max(a, region(uv + vec2(0.0, d.y)).a);
                a = max(a, region(uv - vec2(0.0, d.y)).a);
                a = max(a, region(uv + d * 0.7071).a);
                a = max(a, region(uv - d * 0.7071).a);
                a = max(a, region(uv + vec2(d.x, -d.y) * 0.7071).a);
                a = max(a, region(uv + vec2(-d.x, d.y) * 0.7071).a);
                if (a >= 0.5) c = vec4(_OutlineColor.rgb, _OutlineColor.a * fragColor.a * colDiffuse.a);
            }

            if (_ShineLocation > 0.0 && _ShineLocation < 1.0 && tex.a > 0.0) {
                float w = max(_ShineWidth, 1e-4);
                float centre = mix(-w, 1.0 + w, _ShineLocation);
                float along = (local.x + (1.0 - local.y)) * 0.5;
                float k = 1.0 - smoothstep(0.0, w, abs(along - centre));
                c.rgb = mix(c.rgb, _ShineColor.rgb, clamp(k * _ShineColor.a, 0.0, 1.0));
            }

            if (_FadeAmount > 0.0) {
                float n = texture(_NoiseTex, local).r;
                float cut = _FadeAmount * (1.0 + _FadeBurnWidth);
                if (_FadeAmount >= 1.0 || n < cut - _FadeBurnWidth) discard;
                float edge = 1.0 - smoothstep(0.0, max(_FadeBurnWidth, 1e-4), n - (cut - _FadeBurnWidth));
                c.rgb = mix(c.rgb, _FadeBurnColor.rgb, edge * step(0.001, _FadeBurnWidth));
            }

            if (c.a <= 0.0) discard;
            finalColor = c;
        }
        """;

    public readonly Shader Shader;
    /// <summary>
    /// Uniform locations, in the program's own numbering; a name the program doesn't have gives -1,
    /// and setting that has no effect.
    /// </summary>
    readonly int uvRect, texelSize, fade, burnWidth, burnColor, shine, shineWidth, shineColor, outline, outlineWidth, noise;
    readonly Raylib_cs.Texture2D noiseTexture;

    public SpriteEffectShader()
    {
        // A null vertex source selects raylib's default vertex shader, which supplies fragTexCoord
        // and fragColor. Raylib also binds texture0 and colDiffuse by name, so they are not looked
        // up here.
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, FragmentSource);
        // When compiling fails raylib hands back its default shader, which passes as valid, so the
        // id has to be compared too.
        IsValid = Raylib_cs.Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        uvRect = Loc("_UvRect");
        texelSize = Loc("_TexelSize");
        fade = Loc("_FadeAmount");
        burnWidth = Loc("_FadeBurnWidth");
        burnColor = Loc("_FadeBurnColor");
        shine = Loc("_ShineLocation");
        shineWidth = Loc("_ShineWidth");
        shineColor = Loc("_ShineColor");
        outline = Loc("_OutlineColor");
        outlineWidth = Loc("_OutlineWidth");
        noise = Loc("_NoiseTex");
        noiseTexture = MakeNoise();
    }

    public bool IsValid { get; }

    int Loc(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    static unsafe Raylib_cs.Texture2D MakeNoise()
    {
        // Value noise over a few octaves, tiling, so the dissolve looks organic rather than blocky.
        const int n = 128;
        var img = new Drop.Engine.Graphics.PixelImage(n, n);
        // A fixed seed gives the same dissolve pattern on each run.
        var rnd = new System.Random(1234);
        // Sixteen a side is enough for the finest octave (16 cells); the coarser ones read only
        // the first 4 or 8 rows and columns.
        var lattice = new float[16 * 16];
        for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)rnd.NextDouble();
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float v = 0f, amp = 0.5f, total = 0f;
                // Three octaves of 4, 8 and 16 cells weigh 0.5, 0.25 and 0.125, so total ends at
                // 0.875.
                for (int o = 0, cells = 4; o < 3; o++, cells *= 2, amp *= 0.5f)
                {
                    // For x = 40 and 4 cells, fx is 1.25: cell 1, a quarter of the way in. The
                    // smoothing below turns that 0.25 into 0.15625, which flattens the slope at
                    // cell borders and hides the grid.
                    float fx = (float)x / n * cells, fy = (float)y / n * cells;
                    int x0 = (int)fx, y0 = (int)fy;
                    float tx = fx - x0, ty = fy - y0;
                    tx = tx * tx * (3 - 2 * tx);
                    ty = ty * ty * (3 - 2 * ty);
                    // The remainder wraps the last cell's far neighbour to 0 (4 % 4), which makes
                    // the right edge run on into the left one and the bottom into the top.
                    float L(int a, int b) => lattice[(b % cells) * 16 + (a % cells)];
                    float top = L(x0, y0) + (L(x0 + 1, y0) - L(x0, y0)) * tx;
                    float bottom = L(x0, y0 + 1) + (L(x0 + 1, y0 + 1) - L(x0, y0 + 1)) * tx;
                    v += (top + (bottom - top) * ty) * amp;
                    total += amp;
                }
                // Dividing by the summed weights brings the value back to 0..1 before it is scaled
                // to a byte.
                byte b8 = (byte)Math.Clamp(v / total * 255f, 0f, 255f);
                // Opaque grey; the shader reads only the red channel.
                img.SetPixel32(x, y, (uint)(b8 | (b8 << 8) | (b8 << 16) | (0xFFu << 24)));
            }
        // Pinned just for the upload, which copies the pixels to the device. The raw image points
        // at managed memory, so it must not be passed to UnloadImage.
        fixed (uint* p = img.ReadOnlyPixels)
        {
            var raw = new Raylib_cs.Image { Data = p, Width = n, Height = n, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib_cs.Raylib.LoadTextureFromImage(raw);
            Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            // Because the noise tiles, bilinear filtering at the border blends with the opposite
            // edge without a seam.
            Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            return tex;
        }
    }

    /// <summary>Sets the uniforms for a material and a source region (in uv) of a texture of the given size.</summary>
    public void Apply(Material m, float u0, float v0, float u1, float v1, int texWidth, int texHeight)
    {
        // Uniforms change at once while raylib batches quads, so quads queued under other values
        // must be flushed before this call.
        var s = Shader;
        // Sorted because a mirrored sprite has u0 > u1: 0.75 to 0.25 becomes 0.25 to 0.75. The
        // shader's region test would otherwise reject every texel.
        Raylib_cs.Raylib.SetShaderValue(s, uvRect, new System.Numerics.Vector4(MathF.Min(u0, u1), MathF.Min(v0, v1), MathF.Max(u0, u1), MathF.Max(v0, v1)), ShaderUniformDataType.Vec4);
        // Math.Max keeps a zero size from dividing by zero.
        Raylib_cs.Raylib.SetShaderValue(s, texelSize, new System.Numerics.Vector2(1f / Math.Max(1, texWidth), 1f / Math.Max(1, texHeight)), ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(s, fade, m.GetFloat(ShaderLibrary.FadeAmount), ShaderUniformDataType.Float);
        // The default applies only when the material has no value; an explicit 0 is kept and
        // switches the glowing edge off.
        Raylib_cs.Raylib.SetShaderValue(s, burnWidth, m.TryGetFloat(ShaderLibrary.FadeBurnWidth, out var bw) ? bw : 0.05f, ShaderUniformDataType.Float);
        SetColor(burnColor, m.TryGetColor(ShaderLibrary.FadeBurnColor, out var bc) ? bc : new Color(1f, 0.75f, 0.3f));
        Raylib_cs.Raylib.SetShaderValue(s, shine, m.GetFloat(ShaderLibrary.ShineLocation), ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(s, shineWidth, m.TryGetFloat(ShaderLibrary.ShineWidth, out var sw) ? sw : 0.12f, ShaderUniformDataType.Float);
        SetColor(shineColor, m.TryGetColor(ShaderLibrary.ShineColor, out var sc) ? sc : new Color(1f, 1f, 1f, 0.8f));
        // Without a colour the alpha is 0, and the shader skips the outline's eight extra samples.
        SetColor(outline, m.TryGetColor(ShaderLibrary.OutlineColor, out var oc) ? oc : Color.clear);
        Raylib_cs.Raylib.SetShaderValue(s, outlineWidth, m.TryGetFloat(ShaderLibrary.OutlineWidth, out var ow) ? ow : 1f, ShaderUniformDataType.Float);
        // Set on each call, since raylib forgets extra sampler textures once a batch is drawn.
        Raylib_cs.Raylib.SetShaderValueTexture(s, noise, noiseTexture);
    }

    void SetColor(int loc, Color c) =>
        Raylib_cs.Raylib.SetShaderValue(Shader, loc, new System.Numerics.Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadTexture(noiseTexture);
        // After a failed compile Shader is raylib's own default, which is not this object's to
        // unload.
        if (IsValid) Raylib_cs.Raylib.UnloadShader(Shader);
    }
}
