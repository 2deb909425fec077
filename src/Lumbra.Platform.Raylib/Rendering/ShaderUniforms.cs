/*
 * Each method passes the address of its by-value parameter to Rlgl with a type tag and a count of
 * one, so nothing is stored here. The shader must already be enabled, as SkyShader.Draw does
 * before its first call, and the overload chosen must match the uniform's declared GLSL type.
 */
using System.Numerics;
using Raylib_cs;
using Color = Lumbra.Platform.Mathematics.Color;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>Sets uniforms of the shader that is current.</summary>
internal static class ShaderUniforms
{
    /// <summary>
    /// The parameter is a copy on the stack, so its address is valid for the call without pinning.
    /// </summary>
    public static unsafe void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    public static unsafe void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public static unsafe void SetVector(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);

    public static unsafe void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public static unsafe void SetVector(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>A colour's red, green and blue as a vec3.</summary>
    public static void SetColor(int location, Color color) => SetVector(location, new Vector3(color.R, color.G, color.B));
}
