using System.Numerics;
using System.Reflection;
using Raylib_cs;
using Color = Brambleton.Platform.Mathematics.Color;
using NativeMesh = Raylib_cs.Mesh;
using RaylibMaterial = Raylib_cs.Material;

namespace Brambleton.Desktop;

/// <summary>
/// One of the scene's GLSL 330 programs ("lit", "water"), compiled from the shader files built into this assembly,
/// with the raylib material that carries it. Model matrices arrive per instance in the "instanceTransform" attribute,
/// and a colour that multiplies the surface's in the "instanceColor" attribute.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private readonly int _baseColor;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _time;
    private readonly int _instanceColor;
    private RaylibMaterial _material;

    public SceneShader(string name)
    {
        var shader = Raylib.LoadShaderFromMemory(ReadSource(name + ".vs"), WithScenePrelude(ReadSource(name + ".fs")));
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException($"the {name} shader did not compile or link");
        }
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _instanceColor = Raylib.GetShaderLocationAttrib(shader, "instanceColor");
        _baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _time = Raylib.GetShaderLocation(shader, "time");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        Shader = shader;
    }

    public Shader Shader { get; }

    public RaylibMaterial Material => _material;

    /// <summary>The light colour this shader was last given for lit surfaces.</summary>
    private Vector3 SceneLight { get; set; }

    public void SetScene(in SceneLighting scene)
    {
        SceneLight = scene.LightColor;
        Set(_lightDirection, scene.LightDirection, ShaderUniformDataType.Vec3);
        Set(_ambient, scene.Ambient, ShaderUniformDataType.Vec3);
        Set(_viewPosition, scene.ViewPosition, ShaderUniformDataType.Vec3);
        Set(_fogColor, scene.FogColor, ShaderUniformDataType.Vec3);
        Set(_fogRange, scene.FogRange, ShaderUniformDataType.Vec2);
        Set(_time, scene.Time, ShaderUniformDataType.Float);
    }

    /// <summary>The look of the next draw: colour, glow, texture and whether it is shaded and lit.</summary>
    public void SetSurface(Color color, Color emission, Texture2D texture, bool unlit, bool lit)
    {
        Set(_baseColor, color.ToVector4(), ShaderUniformDataType.Vec4);
        Set(_emission, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);
        Set(_unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Set(_lightColor, lit ? SceneLight : Vector3.Zero, ShaderUniformDataType.Vec3);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/>, each at its matrix (raylib's
    /// layout) in its colour, with the surface last set.</summary>
    public void DrawInstanced(NativeMesh mesh, Matrix4x4[] matrices, Vector4[] colors, int count)
    {
        // Raylib's instanced draw binds only the matrices. The colours go into a buffer of their own, hooked to the
        // mesh's vertex array as one more attribute that steps once per instance, just as raylib hooks the matrices;
        // raylib then binds that same vertex array to draw. Every draw binds colours afresh, so none is left over
        // from an earlier draw of the mesh.
        uint buffer = 0;
        if (_instanceColor >= 0)
        {
            uint location = (uint)_instanceColor;
            Rlgl.EnableVertexArray(mesh.VaoId);
            fixed (Vector4* data = colors)
            {
                buffer = Rlgl.LoadVertexBuffer(data, count * sizeof(Vector4), false);
            }
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, sizeof(Vector4), 0);
            Rlgl.SetVertexAttributeDivisor(location, 1);
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
        }
        Raylib.DrawMeshInstanced(mesh, _material, matrices, count);
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
    }

    public void Dispose()
    {
        // The textures belong to the texture cache; unloading the material must not take them along.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>Puts the shared uniforms and fog function right after the fragment shader's #version line.</summary>
    private static string WithScenePrelude(string fragment)
    {
        int lineEnd = fragment.IndexOf('\n', StringComparison.Ordinal) + 1;
        return string.Concat(fragment.AsSpan(0, lineEnd), ReadSource("scene.glsl"), fragment.AsSpan(lineEnd));
    }

    private static string ReadSource(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + file)
            ?? throw new InvalidOperationException($"the shader file {file} is not built in");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, type);
        }
    }
}
