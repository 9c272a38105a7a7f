namespace Tessimo.Desktop.Rendering;

/// <summary>GLSL 330 sources of the lit shader: one directional light, a sky-to-ground ambient and a soft rim toward
/// the viewer, over the material colour (material × "_Color" override, sent as colDiffuse) and its texture;
/// "lighting" 0 gives the unlit colour with the same program, so unlit materials need no shader of their own.
/// Lighting is computed in Raylib's world space (the game's world with z mirrored).
/// The plain variant lights each pixel, and has a form for untextured materials. The bevelled variant draws the body's cubes as plain boxes, instanced, and
/// lights each pixel with the normal its rounded edge would have. The instanced variant, for other instanced meshes,
/// reads each instance's model matrix from the instanceTransform attribute and lights each vertex, which a software
/// renderer (Xvfb's) runs markedly faster on small meshes. The particle variant lights the little cubes of a
/// particle system per vertex in the same way, each in its own colour.</summary>
internal static class LitShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        """ + Light + """
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(shade(base.rgb, normalize(fragNormal), fragPosition), base.a);
        }
        """;

    // A material without a texture would sample Raylib's white one: the same colour without a texture read for every
    // pixel, which a software renderer pays for in full.
    public const string UntexturedFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        """ + Light + """
        out vec4 finalColor;

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            finalColor = vec4(shade(base.rgb, normalize(fragNormal), fragPosition), base.a);
        }
        """;

    // Cubes scale uniformly, so the model's upper 3×3 turns normals correctly once normalised.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        """ + Light + """
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(instanceTransform) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragColor = vec4(shade(colDiffuse.rgb, normal, world.xyz), colDiffuse.a);
            gl_Position = mvp * world;
        }
        """;

    public const string InstancedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    // The body's cubes: a plain box whose rounded edges are carried by the shading. Each pixel knows where it lies
    // on its face (faceSpot, from -0.5 to 0.5 along the face's right and up); within the bevel of an edge its normal
    // leans toward that edge as a rounded cube's surface does (the direction from the nearest point of the inner,
    // unrounded box), reaching the two faces' mean at the edge itself, so neighbouring faces meet without a seam.
    // Eight vertices' worth of work a face instead of a rounded mesh's hundreds of vertices, which is what a
    // software renderer's vertex stage pays for. A face's own directions are the same at its four corners, so they
    // are passed flat: a software renderer would otherwise work them out again for every pixel.
    public const string BevelVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec3 vertexTangent;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        flat out vec3 faceNormal;
        flat out vec3 faceRight;
        flat out vec3 faceUp;
        out vec2 faceSpot;
        out vec2 fragTexCoord;

        void main()
        {
            vec3 up = cross(vertexNormal, vertexTangent);
            mat3 turn = mat3(instanceTransform);
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            faceNormal = turn * vertexNormal;
            faceRight = turn * vertexTangent;
            faceUp = turn * up;
            faceSpot = vec2(dot(vertexPosition, vertexTangent), dot(vertexPosition, up));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    public const string BevelFragment = """
        #version 330
        in vec3 fragPosition;
        flat in vec3 faceNormal;
        flat in vec3 faceRight;
        flat in vec3 faceUp;
        in vec2 faceSpot;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float bevel;
        uniform float grooveShade;
        """ + Light + """
        out vec4 finalColor;

        void main()
        {
            vec2 edge = faceSpot - clamp(faceSpot, vec2(bevel - 0.5), vec2(0.5 - bevel));
            vec3 normal = normalize(faceNormal * sqrt(max(bevel * bevel - dot(edge, edge), 0.0)) + faceRight * edge.x + faceUp * edge.y);
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            // The outer part of a bevel darkens, as the groove between two rounded cubes does.
            float groove = 1.0 - grooveShade * smoothstep(0.5, 1.0, length(edge) / bevel);
            finalColor = vec4(shade(base.rgb, normal, fragPosition) * mix(1.0, groove, lighting), base.a);
        }
        """;

    // Particle cubes are axis-aligned and need no matrix: each instance is its centre and edge length (in Raylib's
    // world) and its colour. The unit cube is Raylib's own, already in Raylib's axes and winding.
    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 instancePlace;
        in vec4 instanceColor;
        uniform mat4 mvp;
        """ + Light + """
        out vec4 fragColor;

        void main()
        {
            vec3 world = instancePlace.xyz + vertexPosition * instancePlace.w;
            fragColor = vec4(shade(instanceColor.rgb, vertexNormal, world), instanceColor.a);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    // A texture multiplies the lit colour in the instanced variant instead of being lit itself: the same for the
    // plain colours the cubes use, and close enough for a tinted texture.
    private const string Light = """

        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform float rimStrength;
        uniform float lighting;

        vec3 shade(vec3 base, vec3 normal, vec3 position)
        {
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
            float facing = max(dot(normal, normalize(viewPosition - position)), 0.0);
            // Cubed by multiplying: a software renderer runs pow as a much longer sequence.
            float away = 1.0 - facing;
            float rim = away * away * away * rimStrength;
            vec3 lit = base * (ambient + lightColor * diffuse) + rim * mix(base, vec3(1.0), 0.5);
            return mix(base, lit, lighting);
        }

        """;
}
