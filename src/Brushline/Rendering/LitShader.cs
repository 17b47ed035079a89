using Raylib_cs;

namespace Brushline.Program.Rendering;

/// <summary>
/// The one shader of the 3D pass: per-pixel warm directional light with a soft sky/ground ambient,
/// a cheap specular raised by metallic, emission, unlit surfaces, texture × colour × vertex colour and
/// linear fog by view distance. Texture coordinates have v = 0 at the texture's top row, as its
/// pixels are stored. Matrices go up as System.Numerics lays them out (row vectors), so
/// the shader multiplies vectors from the left: <c>v * M</c>.
/// </summary>
internal sealed class LitShader : IDisposable
{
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

        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
        #ifdef INSTANCED
            // Rows become columns here, so the product runs the other way round.
            vec4 world = mat4(instModel0, instModel1, instModel2, instModel3) * vec4(vertexPosition, 1.0);
            fragNormal = mat3(instNormal0.xyz, instNormal1.xyz, instNormal2.xyz) * vertexNormal;
        #else
            vec4 world = vec4(vertexPosition, 1.0) * matModel;
            fragNormal = (vec4(vertexNormal, 0.0) * matNormal).xyz;
        #endif
            fragWorldPos = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = world * matViewProj;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 surface;      // metallic, emission, unlit (0/1), unused
        uniform vec3 lightDir;     // the way the light travels
        uniform vec3 lightColor;   // colour x intensity
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec4 fogParams;    // start, end, enabled (0/1), unused

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (surface.z > 0.5) { finalColor = base; return; }

            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragWorldPos);
            float ndl = dot(n, l);
            // Wrapped diffuse keeps the terminator soft; the ambient leans to the sky above.
            float diffuse = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
            vec3 ambient = ambientColor * (0.82 + 0.18 * n.y);
            float metallic = surface.x;
            vec3 h = normalize(l + v);
            float shine = mix(20.0, 90.0, metallic);
            float highlight = pow(max(dot(n, h), 0.0), shine) * mix(0.10, 0.9, metallic) * step(0.0, ndl);
            vec3 albedo = base.rgb * (1.0 - 0.45 * metallic);
            vec3 lit = albedo * (ambient + lightColor * diffuse) + lightColor * highlight * mix(vec3(1.0), base.rgb + 0.35, metallic);
            // Metals also mirror a bright sky above and a darker ground below, tinted by their colour,
            // with a rim where the surface turns away: cheap, and enough to read as shiny.
            vec3 r = reflect(-v, n);
            float skyward = clamp(r.y * 0.5 + 0.5, 0.0, 1.0);
            vec3 env = mix(ambientColor * 0.55, fogColor.rgb * 1.15 + 0.1, skyward);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            lit += metallic * base.rgb * env * (0.55 + 0.6 * rim);
            lit = mix(lit, base.rgb, clamp(surface.y, 0.0, 1.0));

            float dist = length(viewPos - fragWorldPos);
            float fog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor.rgb, fog), base.a);
        }
        """;

    /// <param name="instanced">The variant that takes each instance's pose from vertex attributes.</param>
    public LitShader(bool instanced)
    {
        Instanced = instanced;
        string vs = instanced ? VertexSource.Replace("#version 330\n", "#version 330\n#define INSTANCED\n", StringComparison.Ordinal) : VertexSource;
        Shader = Raylib.LoadShaderFromMemory(vs, FragmentSource);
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
