/*
 * Walks the live objects of each booted scene by reflection and collects the sound names that the
 * one-shot player has no entry for. Visit takes one game object, reads the fields of its game
 * components and then goes on to its children; Check decides whether a field value is a name to
 * look up or another object to visit, and calls back into Visit for the latter. The missing list
 * and the visited set are made once per scene and passed through the whole recursion, so one
 * failure lists all the gaps together.
 */
using System.Collections;
using System.Reflection;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Audio;

/// <summary>
/// Every clip and sound event that a scene's objects (and the templates they hold) name in their scene data exists.
/// Fields are found by their names: a string or string list whose name mentions a sound, or ends in "Event".
/// </summary>
public sealed class SceneSoundNamesTests
{
    [Theory]
    [InlineData(SceneIds.Splash)]
    [InlineData(SceneIds.Home)]
    [InlineData(SceneIds.Select)]
    [InlineData(SceneIds.Gameplay)]
    [InlineData(SceneIds.Photo)]
    public void The_sounds_a_scene_names_are_all_there(int scene)
    {
        using var host = GameHost.Open(scene);
        host.Step(2);
        var player = OneShotSound.instance!;
        var missing = new List<string>();
        // Compares by identity, so two separate objects that happen to count as equal are both
        // searched.
        var visited = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var loaded in host.Engine.Scenes.LoadedScenes)
            foreach (var root in loaded.GetRootGameObjects())
                Visit(root, player, missing, visited);

        Assert.Equal("", string.Join("; ", missing.Distinct()));
    }

    private static void Visit(GameObject obj, OneShotSound player, List<string> missing, HashSet<object> visited)
    {
        // Marked before its fields are read: objects may refer to each other or to their own
        // parent, and the recursion would not end otherwise.
        if (!visited.Add(obj)) return;
        foreach (var component in obj.components)
        {
            if (component.GetType().Namespace != nameof(SparkleSalon) || component is OneShotSound or BackgroundMusic) continue;
            // Reflection does not return a base class's private fields from a derived type, so
            // each level is read on its own; DeclaredOnly keeps inherited fields from being
            // checked twice.
            for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    Check(component, field, field.GetValue(component), player, missing, visited);
        }
        for (var i = 0; i < obj.transform.childCount; i++) Visit(obj.transform.GetChild(i).gameObject, player, missing, visited);
    }

    private static void Check(Component owner, FieldInfo field, object? value, OneShotSound player, List<string> missing, HashSet<object> visited)
    {
        var names = field.Name.Contains("sound", StringComparison.OrdinalIgnoreCase) || field.Name.EndsWith("Event", StringComparison.Ordinal)
            || field.Name is "clipName" or "eventName";
        // Picks the table to search: a field called "tapSound" is looked up among the clips,
        // "tapSoundEvent" among the events.
        var isEvent = field.Name.Contains("event", StringComparison.OrdinalIgnoreCase);
        switch (value)
        {
            case string name when names:
                CheckName(owner, field, name, isEvent, player, missing);
                break;
            case IEnumerable<string> list when names:
                foreach (var name in list) CheckName(owner, field, name, isEvent, player, missing);
                break;
            case GameObject g:
                Visit(g, player, missing, visited);
                break;
            case Component c when c.gameObject is not null:
                Visit(c.gameObject, player, missing, visited);
                break;
            // Reached by collections that are not name lists. A string is itself a sequence of
            // characters, hence the exclusion.
            case IEnumerable items and not string:
                foreach (var item in items)
                {
                    // A dictionary yields key/value pairs, of which only the value is followed.
                    var inner = item is not null && item.GetType().IsGenericType && item.GetType().GetGenericTypeDefinition() == typeof(KeyValuePair<,>)
                        ? item.GetType().GetProperty("Value")!.GetValue(item) : item;
                    if (inner is GameObject or Component) Check(owner, field, inner, player, missing, visited);
                }
                break;
        }
    }

    private static void CheckName(Component owner, FieldInfo field, string? name, bool isEvent, OneShotSound player, List<string> missing)
    {
        if (string.IsNullOrEmpty(name)) return; // no sound set: nothing plays, by choice
        var known = isEvent ? player.oneShotSoundsEvents.ContainsKey(name) : player.oneShotSounds.ContainsKey(name);
        if (!known) missing.Add($"{owner}.{field.Name} = \"{name}\" ({(isEvent ? "event" : "clip")})");
    }
}
