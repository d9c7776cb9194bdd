/*
 * Compiles both stages of a shader from one embedded text and passes values to it by name.
 * Uniforms go to whichever program is enabled, so Use has to come before Set and SetTexture, and
 * again after another program has been in use. The Set overloads end in a lookup that asks the
 * driver for each name once and then remembers the answer.
 */
using Raylib_cs;

namespace Desktop.Drawing;

using Color = Engine.Maths.Color;

/// <summary>
/// A shader program from one embedded .glsl file, which holds both stages under <c>#ifdef VERTEX</c> and <c>#else</c>.
/// Matrices are for row vectors, as everywhere in the engine: a shader writes <c>point * matrix</c>.
/// </summary>
public sealed unsafe class GpuProgram : IDisposable
{
    private readonly Shader shader;
    private readonly Dictionary<string, int> locations = [];

    public GpuProgram(string file, string variant = "PLAIN")
    {
        using var reader = new StreamReader(typeof(GpuProgram).Assembly.GetManifestResourceStream(file)!);
        var (head, source) = ($"#version 330\n#define {variant}\n", reader.ReadToEnd());
        // The version line has to come first in GLSL, so the defines are put between it and the
        // file's text. Only the vertex stage gets VERTEX.
        shader = Raylib.LoadShaderFromMemory($"{head}#define VERTEX\n{source}", head + source);
        // On failure the library may hand back its own default shader instead of 0, which would
        // draw wrongly without an error.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The graphics driver refused the shader {file}.");
    }

    /// <summary>Call before setting values or drawing.</summary>
    public void Use() => Rlgl.EnableShader(shader.Id);

    public void Set(string name, float value) => Set(name, &value, ShaderUniformDataType.Float);

    public void Set(string name, Vector2 value) => Set(name, &value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Set(name, &value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) => Set(name, &value, ShaderUniformDataType.Vec4);

    public void Set(string name, Color value) => Set(name, &value, ShaderUniformDataType.Vec4);

    public void Set(string name, in Matrix4x4 value) => Rlgl.SetUniformMatrix(Location(name), value);

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* first = values)
            Set(name, first, ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>
    /// The texture stays bound to its slot for the draw that follows, so textures used together
    /// need different slots. Slot 0 is made active again because other code binds textures without
    /// choosing one.
    /// </summary>
    public void SetTexture(string name, uint texture, int slot = 0)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
        Set(name, &slot, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private void Set(string name, void* value, ShaderUniformDataType type, int count = 1) =>
        Rlgl.SetUniform(Location(name), value, (int)type, count);

    /// <summary>
    /// A name that the shader lacks gives -1, which is remembered too, and which OpenGL ignores
    /// when a value is set.
    /// </summary>
    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out var location))
            locations[name] = location = Raylib.GetShaderLocation(shader, name);
        return location;
    }
}
