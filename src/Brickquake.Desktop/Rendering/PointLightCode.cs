namespace Brickquake.Desktop.Rendering;

/// <summary>
/// The point lights' part of the lit shaders, for a number of lights fixed when the shader is made
/// (<c>POINT_COUNT</c>). The software rasteriser shades many pixels at once and runs a loop or a
/// branch on a uniform for all of them whatever the uniform says, so a loop up to a uniform count
/// cost the same for one light as for eight and the branch round it saved nothing: the loop has a
/// fixed length instead, and no branch inside (out of a light's reach its weight is 0).
/// </summary>
internal static class PointLightCode
{
    /// <summary>The shader variants there are: a scene's lights go to the smallest that holds them all.</summary>
    public static readonly int[] Counts = [1, 2, 4, 8];

    /// <summary>GLSL: the uniforms and <c>vec3 PointLight(vec3 position, vec3 unitNormal)</c>.</summary>
    public const string Source = """
        uniform vec4 pointVector[8];  // xyz: position
        uniform vec4 pointColor[8];   // rgb: colour times intensity, a: range (unused ones are all 0)

        vec3 PointLight(vec3 p, vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < POINT_COUNT; i++)
            {
                vec3 d = pointVector[i].xyz - p;
                float r = max(pointColor[i].a, 1e-4);
                float d2 = dot(d, d);
                float x = max(1.0 - d2 / (r * r), 0.0);
                sum += pointColor[i].rgb * (max(dot(n, d), 0.0) * inversesqrt(max(d2, 1e-8)) * x * x);
            }
            return sum;
        }
        """;

    /// <summary>A shader source with the count defined just after its version line.</summary>
    public static string WithCount(string source, int count) =>
        source.Replace("#version 330\n", $"#version 330\n#define POINT_COUNT {count}\n", StringComparison.Ordinal);

    /// <summary>Which of <see cref="Counts"/> holds <paramref name="points"/> lights (at least one).</summary>
    public static int VariantFor(int points)
    {
        for (int k = 0; k < Counts.Length; k++)
            if (points <= Counts[k]) return k;
        return Counts.Length - 1;
    }
}
