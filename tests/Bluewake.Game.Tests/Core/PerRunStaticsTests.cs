/*
 * Looks through the assembly that holds GameManager for mutable static fields in types without the
 * PerRunStatics attribute, and passes only when none are found. PerRunStatics.MutableStaticFields
 * decides which fields count as mutable, so the test itself only chooses the types to ask about.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Bluewake.Engine.Scene;

namespace Bluewake.Game.Tests.Core;

public sealed class PerRunStaticsTests
{
    [Fact]
    public void Every_mutable_static_of_the_game_starts_fresh_with_each_host()
    {
        var game = typeof(GameManager).Assembly;
        var unregistered = new List<string>();
        foreach (var type in game.GetTypes())
        {
            // Compiler-made closures and caches, and generic bases (each closed type registers itself).
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<') || type.ContainsGenericParameters)
            {
                continue;
            }
            if (type.IsDefined(typeof(PerRunStaticsAttribute)))
            {
                continue;
            }
            foreach (var field in PerRunStatics.MutableStaticFields(type))
            {
                // Offenders are gathered instead of asserted one by one, so a single failing run
                // names them all.
                unregistered.Add($"{type.FullName}.{field.Name}");
            }
        }

        Assert.True(unregistered.Count == 0, "mutable statics outside a [PerRunStatics] class: " + string.Join(", ", unregistered));
    }
}
