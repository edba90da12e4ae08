using System.Text.Json;

namespace Frelvania.Window.Tests;

/// <summary>The runtime runs the game with the settings its memory and frames were measured with: they reach the
/// runtime only through the executable's runtime configuration file, which the build writes from the project.</summary>
public class RuntimeSettingsTests
{
    private static JsonElement ConfigProperties()
    {
        // The file the runtime reads as the executable starts, as the game's build wrote it.
        var file = Path.Combine(AppContext.BaseDirectory, "Frelvania.runtimeconfig.json");
        Assert.True(File.Exists(file), file + " is missing");
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        Assert.True(document.RootElement.GetProperty("runtimeOptions").TryGetProperty("configProperties", out var properties), "no settings in " + file);
        return properties.Clone();
    }

    [Theory]
    // Hot methods compiled again once, optimized, without a counting copy first.
    [InlineData("System.Runtime.TieredPGO", "false")]
    // Methods are still compiled first quickly and again when hot (the setting above is about the second step only).
    [InlineData("System.Runtime.TieredCompilation", null)]
    [InlineData("System.Runtime.TieredCompilation.QuickJitForLoops", "false")]
    [InlineData("System.Runtime.TieredCompilation.CallCountThreshold", "500")]
    [InlineData("System.GC.Concurrent", "false")]
    [InlineData("System.GC.ConserveMemory", "5")]
    [InlineData("System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported", "false")]
    public void The_executable_runs_with_the_runtime_settings_it_was_measured_with(string name, string? expected)
    {
        var properties = ConfigProperties();
        if (expected is null)
        {
            Assert.False(properties.TryGetProperty(name, out var set), $"{name} is set to {set}: the runtime's default was measured");
            return;
        }
        Assert.True(properties.TryGetProperty(name, out var value), name + " is not set");
        Assert.Equal(expected, value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetRawText() : value.ToString());
    }
}
