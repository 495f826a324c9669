using System.Numerics;
using Orvane.Engine;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Orvane.Desktop.Rendering;

/// <summary>One of our compiled shaders, with its uniform locations and a Raylib material that uses it.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly int _sunDirection, _sunColor, _ambient, _fogColor, _fogDensity, _eye, _emission, _time, _rotation, _lightViewProjection, _shadowStrength, _shadowTexel, _fadeFrom, _fadeTo;

    public ShaderProgram(string name, string fragment, bool instanced, bool sky = false, bool shadows = false, bool seeThrough = false)
    {
        string header = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (sky ? "#define SKY\n" : "");
        (Name, Instanced) = (name, instanced);
        VertexSource = header + ShaderSources.Vertex;
        FragmentSource = "#version 330\n" + (shadows ? "#define SHADOWS\n" : "") + (seeThrough ? "#define SEE_THROUGH\n" : "") + fragment;
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            // A shader that fails to compile does not throw in Raylib; without this the scene would draw nothing.
            throw new InvalidOperationException($"The {name} shader did not compile on this graphics driver (OpenGL 3.3 is needed).");
        }

        if (instanced)
        {
            // Raylib feeds instance matrices through the model-matrix location.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _eye = Raylib.GetShaderLocation(Shader, "eyePosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _time = Raylib.GetShaderLocation(Shader, "time");
        _rotation = Raylib.GetShaderLocation(Shader, "rotation");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        _shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        _shadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
        _fadeFrom = Raylib.GetShaderLocation(Shader, "fadeFrom");
        _fadeTo = Raylib.GetShaderLocation(Shader, "fadeTo");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public string Name { get; }

    /// <summary>Whether the model matrices come per instance.</summary>
    public bool Instanced { get; }

    /// <summary>The GLSL as compiled, for a recording of the frame.</summary>
    public string VertexSource { get; }

    public string FragmentSource { get; }

    /// <summary>The material handed to Raylib's draw calls; its diffuse map carries colour and texture.</summary>
    public RlMaterial Material;

    public void SetFrame(in FrameLighting light)
    {
        SetVec3(_sunDirection, light.SunDirection);
        SetVec3(_sunColor, light.SunColor);
        SetVec3(_ambient, light.Ambient);
        SetVec3(_fogColor, light.FogColor);
        SetFloat(_fogDensity, light.FogDensity);
        SetVec3(_eye, light.Eye);
        SetFloat(_time, light.Time);
        SeeThrough fade = light.Fade;
        SetVec3(_fadeFrom, fade.From);
        if (_fadeTo >= 0)
        {
            Raylib.SetShaderValue(Shader, _fadeTo, new Vector4(fade.To, fade.Active ? fade.Radius : 0f), ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Points the shader at this frame's shadow map, or turns its shadows off.</summary>
    public void SetShadow(ShadowMap? map)
    {
        if (_shadowStrength < 0)
        {
            return;
        }

        SetFloat(_shadowStrength, map is null ? 0f : 1f);
        // The shadow map rides in the second material map, which Raylib binds to "texture1".
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = map?.DepthTexture ?? GpuTextures.White;
        if (map is not null)
        {
            Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, Matrix4x4.Transpose(map.ViewProjection));
            SetFloat(_shadowTexel, 1f / map.Size);
        }
    }

    public void SetEmission(Vector3 emission) => SetVec3(_emission, emission);

    public void SetRotation(float radians) => SetFloat(_rotation, radians);

    public void SetSurface(Raylib_cs.Color color, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    public void Dispose()
    {
        // The material's maps belong to it; the shader is unloaded separately so the default texture stays.
        Raylib.UnloadShader(Shader);
    }

    private void SetVec3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }
}
