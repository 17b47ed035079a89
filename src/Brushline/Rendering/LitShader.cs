using Raylib_cs;

namespace Brushline.Program.Rendering;

/// <summary>Where a program works out the light: for every pixel, or for every vertex (much cheaper to fill).</summary>
internal enum Lighting { PerPixel, PerVertex }

/// <summary>
/// The shaders of the 3D pass: a warm directional light with a soft sky/ground ambient, a cheap
/// specular raised by metallic, emission, unlit surfaces, texture × colour × vertex colour and linear
/// fog by view distance. Texture coordinates have v = 0 at the texture's top row, as its pixels are
/// stored. Matrices go up as System.Numerics lays them out (row vectors), so the shader multiplies
/// vectors from the left: <c>v * M</c>.
/// <para>
/// The light is linear in the surface colour (lit = base × A + B), so the per-vertex programs work
/// out A, B and the fog at each vertex with exactly the per-pixel formulas and leave the pixel only a
/// texture read, a multiply-add and the fog mix; between vertices they are interpolated, which is
/// indistinguishable on scenery of small faces and on finely divided flat surfaces.
/// </para>
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The light model, shared by both kinds of program: returns A and B of lit = base * A + B.
    private const string LightModel = """
        uniform vec4 surface;      // metallic, emission, unlit (0/1), textured (0/1)
        uniform vec3 lightDir;     // the way the light travels
        uniform vec3 lightColor;   // colour x intensity
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec4 fogParams;    // start, end, enabled (0/1), unused

        void lightTerms(vec3 n, vec3 worldPos, out vec3 mul, out vec3 add)
        {
            if (surface.z > 0.5) { mul = vec3(1.0); add = vec3(0.0); return; }
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - worldPos);
            float ndl = dot(n, l);
            // Wrapped diffuse keeps the terminator soft; the ambient leans to the sky above.
            float diffuse = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
            vec3 ambient = ambientColor * (0.82 + 0.18 * n.y);
            float metallic = surface.x;
            vec3 h = normalize(l + v);
            float shine = mix(20.0, 90.0, metallic);
            float highlight = pow(max(dot(n, h), 0.0), shine) * mix(0.10, 0.9, metallic) * step(0.0, ndl);
            // lit = albedo * (ambient + light * diffuse) + light * highlight * mix(1, base + 0.35, metallic),
            // with albedo = base * (1 - 0.45 metallic), split into what multiplies base and what is added.
            mul = (1.0 - 0.45 * metallic) * (ambient + lightColor * diffuse) + metallic * lightColor * highlight;
            add = lightColor * highlight * (1.0 - metallic + 0.35 * metallic);
            // Metals also mirror a bright sky above and a darker ground below, tinted by their colour,
            // with a rim where the surface turns away: cheap, and enough to read as shiny.
            vec3 r = reflect(-v, n);
            float skyward = clamp(r.y * 0.5 + 0.5, 0.0, 1.0);
            vec3 env = mix(ambientColor * 0.55, fogColor.rgb * 1.15 + 0.1, skyward);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            mul += metallic * env * (0.55 + 0.6 * rim);
            float emission = clamp(surface.y, 0.0, 1.0);
            mul = mix(mul, vec3(1.0), emission);
            add *= 1.0 - emission;
        }

        float fogAmount(vec3 worldPos)
        {
            if (surface.z > 0.5) return 0.0;
            float dist = length(viewPos - worldPos);
            return fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
        }
        """;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        #ifdef INSTANCED
        // One pose per instance: the rows of the model matrix and of its inverse transpose.
        in vec4 instModel0; in vec4 instModel1; in vec4 instModel2; in vec4 instModel3;
        in vec4 instNormal0; in vec4 instNormal1; in vec4 instNormal2;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 matViewProj;
        uniform vec4 uvTransform;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef VERTEX_LIT
        out vec3 fragLightMul;
        out vec3 fragLightAdd;
        out float fragFog;
        LIGHT_MODEL
        #else
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        #endif

        void main()
        {
        #ifdef INSTANCED
            // Rows become columns here, so the product runs the other way round.
            vec4 world = mat4(instModel0, instModel1, instModel2, instModel3) * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(instNormal0.xyz, instNormal1.xyz, instNormal2.xyz) * vertexNormal;
        #else
            vec4 world = vec4(vertexPosition, 1.0) * matModel;
            vec3 normal = (vec4(vertexNormal, 0.0) * matNormal).xyz;
        #endif
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
        #ifdef VERTEX_LIT
            lightTerms(normalize(normal), world.xyz, fragLightMul, fragLightAdd);
            fragFog = fogAmount(world.xyz);
        #else
            fragWorldPos = world.xyz;
            fragNormal = normal;
        #endif
            gl_Position = world * matViewProj;
        }
        """;

    private const string PixelFragmentSource = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        LIGHT_MODEL

        out vec4 finalColor;

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (surface.w > 0.5) base *= texture(texture0, fragTexCoord);
            if (surface.z > 0.5) { finalColor = base; return; }
            vec3 mul, add;
            lightTerms(normalize(fragNormal), fragWorldPos, mul, add);
            finalColor = vec4(mix(base.rgb * mul + add, fogColor.rgb, fogAmount(fragWorldPos)), base.a);
        }
        """;

    private const string VertexLitFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLightMul;
        in vec3 fragLightAdd;
        in float fragFog;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 surface;
        uniform vec4 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            // Most scenery has no texture: it skips the read (the costliest step of a pixel here).
            if (surface.w > 0.5) base *= texture(texture0, fragTexCoord);
            finalColor = vec4(mix(base.rgb * fragLightMul + fragLightAdd, fogColor.rgb, fragFog), base.a);
        }
        """;

    /// <param name="instanced">The variant that takes each instance's pose from vertex attributes.</param>
    /// <param name="lighting">Where the light is worked out.</param>
    public LitShader(bool instanced, Lighting lighting)
    {
        Instanced = instanced;
        Lighting = lighting;
        string defines = (instanced ? "#define INSTANCED\n" : "") + (lighting == Lighting.PerVertex ? "#define VERTEX_LIT\n" : "");
        string vs = VertexSource.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal)
            .Replace("LIGHT_MODEL", LightModel, StringComparison.Ordinal);
        string fs = lighting == Lighting.PerVertex ? VertexLitFragmentSource
            : PixelFragmentSource.Replace("LIGHT_MODEL", LightModel, StringComparison.Ordinal);
        Shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The 3D shader did not compile; see the log above.");
        if (instanced)
        {
            InstanceAttribs = new int[7];
            string[] names = { "instModel0", "instModel1", "instModel2", "instModel3", "instNormal0", "instNormal1", "instNormal2" };
            for (int i = 0; i < names.Length; i++) InstanceAttribs[i] = Raylib.GetShaderLocationAttrib(Shader, names[i]);
        }
        AttribPosition = Raylib.GetShaderLocationAttrib(Shader, "vertexPosition");
        AttribTexCoord = Raylib.GetShaderLocationAttrib(Shader, "vertexTexCoord");
        AttribNormal = Raylib.GetShaderLocationAttrib(Shader, "vertexNormal");
        AttribColor = Raylib.GetShaderLocationAttrib(Shader, "vertexColor");
        MatModel = Raylib.GetShaderLocation(Shader, "matModel");
        MatNormal = Raylib.GetShaderLocation(Shader, "matNormal");
        MatViewProj = Raylib.GetShaderLocation(Shader, "matViewProj");
        UvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        Texture0 = Raylib.GetShaderLocation(Shader, "texture0");
        ColDiffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
        Surface = Raylib.GetShaderLocation(Shader, "surface");
        LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        AmbientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogParams = Raylib.GetShaderLocation(Shader, "fogParams");
    }

    public Shader Shader { get; }
    public bool Instanced { get; }
    public Lighting Lighting { get; }
    /// <summary>Locations of the per-instance rows (model 0..3, normal 0..2); empty for the plain variant.</summary>
    public int[] InstanceAttribs { get; } = Array.Empty<int>();
    public int AttribPosition { get; }
    public int AttribTexCoord { get; }
    public int AttribNormal { get; }
    public int AttribColor { get; }
    public int MatModel { get; }
    public int MatNormal { get; }
    public int MatViewProj { get; }
    public int UvTransform { get; }
    public int Texture0 { get; }
    public int ColDiffuse { get; }
    public int Surface { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int AmbientColor { get; }
    public int ViewPos { get; }
    public int FogColor { get; }
    public int FogParams { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
