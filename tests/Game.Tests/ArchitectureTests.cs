/*
 * Holds the project's layering rules against the compiled assemblies, so a forbidden dependency
 * fails the tests even though it builds. Reflection supplies the assembly references and the type
 * list, and NetArchTest supplies what each type depends on. Shared and Features hold bare folder
 * names, which the tests prefix with "Plotwork." to get namespaces. A new folder has to join one
 * of the two arrays, or the last test reports its types as stray.
 */
using System.Reflection;
using NetArchTest.Rules;
using Plotwork.Autoplay;
using Plotwork.Core;

namespace Plotwork.Tests;

/// <summary>
/// The layers of docs/architecture.md, checked on the built assemblies: the game sees the engine and
/// nothing of the window host; the shared folders know no feature; no feature reaches into another.
/// </summary>
public class ArchitectureTests
{
    private static readonly Assembly GameAssembly = typeof(Game).Assembly;

    /// <summary>
    /// These are namespaces, matched against what types use; the reference check below needs the
    /// assembly name, which is spelled "Raylib-cs" with a hyphen.
    /// </summary>
    private static readonly string[] WindowHost = ["Raylib_cs", "Plotwork.Engine.Desktop"];

    /// <summary>The folders every feature may use.</summary>
    private static readonly string[] Shared = ["Core", "Config", "Ui", "Art", "Analytics", "Settings", "MiniGames"];

    /// <summary>The features: each a screen or a mini-game of its own, reached through the shared folders and the message bus.</summary>
    private static readonly string[] Features = ["City", "Jobs", "Cargo", "Yard"];

    [Fact]
    public void The_game_and_the_bot_never_see_the_window_host()
    {
        foreach (var assembly in new[] { GameAssembly, typeof(PlaySession).Assembly })
        {
            var references = assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
            Assert.DoesNotContain("Raylib-cs", references);
            Assert.DoesNotContain("Plotwork.Engine.Desktop", references);
            AssertKept(Types.InAssembly(assembly).ShouldNot().HaveDependencyOnAny(WindowHost).GetResult(), "uses the window host");
        }
    }

    [Fact]
    public void The_engine_knows_nothing_of_the_game()
    {
        var engine = typeof(Engine.SceneObject).Assembly;
        Assert.DoesNotContain(engine.GetReferencedAssemblies(), a => a.Name is "Plotwork.Game" or "Raylib-cs");
    }

    [Fact]
    public void Shared_folders_use_no_feature()
    {
        // Controls stands in neither array, so it is appended by hand: shared code may use neither
        // the four features nor Plotwork.Controls.
        var forbidden = Features.Append("Controls").Select(f => "Plotwork." + f).ToArray();
        foreach (var folder in Shared)
            AssertKept(Types.InAssembly(GameAssembly).That().ResideInNamespace("Plotwork." + folder)
                .ShouldNot().HaveDependencyOnAny(forbidden).GetResult(), $"in {folder} uses a feature");
    }

    [Fact]
    public void No_feature_reaches_into_another()
    {
        foreach (var feature in Features)
        {
            // For "City" this gives Plotwork.Jobs, Plotwork.Cargo, Plotwork.Yard and
            // Plotwork.Controls.
            var others = Features.Where(f => f != feature).Append("Controls").Select(f => "Plotwork." + f).ToArray();
            AssertKept(Types.InAssembly(GameAssembly).That().ResideInNamespace("Plotwork." + feature)
                .ShouldNot().HaveDependencyOnAny(others).GetResult(), $"in {feature} uses another feature");
        }
    }

    [Fact]
    public void Every_game_type_lives_in_the_namespace_of_its_folder()
    {
        // The set matches whole names, so a type in a sub-namespace such as Plotwork.Ui.Parts
        // would count as stray.
        var folders = Shared.Concat(Features).Append("Controls").Select(f => "Plotwork." + f).ToHashSet();
        var stray = GameAssembly.GetTypes()
            .Where(t => t.Namespace is not null && !t.Namespace.StartsWith("System", StringComparison.Ordinal) && !t.Name.StartsWith('<'))
            .Where(t => t.Namespace != "Plotwork" && !folders.Contains(t.Namespace!) && !t.Namespace!.StartsWith("Microsoft", StringComparison.Ordinal))
            .Select(t => t.FullName).ToList();
        Assert.True(stray.Count == 0, "types outside the feature folders: " + string.Join(", ", stray));
    }

    /// <summary>
    /// The message is built even when the rule holds, so a null list of failing types has to become
    /// an empty one first.
    /// </summary>
    private static void AssertKept(TestResult result, string what) =>
        Assert.True(result.IsSuccessful, string.Join(", ", result.FailingTypeNames ?? []) + " " + what);
}
