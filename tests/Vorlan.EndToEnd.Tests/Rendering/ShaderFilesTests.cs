/*
 * Reads the shader sources through ShaderFiles and checks their version line, their entry point,
 * where a define is inserted and the error for an unknown name. It works on text alone, so nothing
 * here compiles a shader.
 */
using Vorlan.Desktop.Rendering.Shaders;

namespace Vorlan.EndToEnd.Tests.Rendering;

public class ShaderFilesTests
{
    [Theory]
    [InlineData("lit")]
    [InlineData("sky")]
    [InlineData("depth")]
    public void Every_shader_the_renderer_loads_is_built_into_the_program_as_a_GLSL_330_pair(string name)
    {
        foreach (string file in new[] { name + ".vs", name + ".fs" })
        {
            string text = ShaderFiles.Read(file);
            Assert.StartsWith("#version 330", text, StringComparison.Ordinal);
            Assert.Contains("void main()", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_define_goes_straight_after_the_version_line_and_switches_the_carried_depth_on()
    {
        // GLSL wants #version ahead of other directives, so the define has to be the second line.
        // The exact comparison below would also fail on a carriage return left by the split.
        string[] lines = ShaderFiles.Read("lit.fs", LitShader.CarriedDefine).Split('\n');

        Assert.StartsWith("#version 330", lines[0], StringComparison.Ordinal);
        Assert.Equal("#define CARRIED", lines[1]);
        Assert.Contains(lines, l => l.Trim() == "#ifdef CARRIED");
        Assert.DoesNotContain("#define", ShaderFiles.Read("lit.fs"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_that_is_not_built_in_is_told_by_name()
    {
        InvalidOperationException error =
            Assert.Throws<InvalidOperationException>(() => ShaderFiles.Read("missing.fs"));
        Assert.Contains("'missing.fs'", error.Message, StringComparison.Ordinal);
    }
}
