/*
 * Checks that KeyValueTable keeps its entries as an ordered list, repeated keys included, and that
 * a copied component gets a table of its own.
 */
namespace SparkleSalon.Runtime.Tests.Core;

public sealed class KeyValueTableTests
{
    private sealed class Holder : Component
    {
        public KeyValueTable<string, int> table = new();
    }

    [Fact]
    public void Entries_keep_their_order_and_the_first_of_a_repeated_key_answers()
    {
        // The initializer calls Add for each pair, and a repeated key is no error: both "b"
        // entries stay, and a lookup finds 1, not 3.
        var table = new KeyValueTable<string, int> { { "b", 1 }, { "a", 2 }, { "b", 3 } };

        Assert.Equal(["b", "a", "b"], table.Select(e => e.Key));
        Assert.Equal(1, table["b"]);
        Assert.True(table.TryGetValue("a", out var a) && a == 2);
        Assert.False(table.ContainsKey("c"));
        Assert.Throws<KeyNotFoundException>(() => table["c"]);
    }

    [Fact]
    public void A_copied_component_gets_its_own_table()
    {
        using var host = new HeadlessHost(Path.GetTempPath(), e => e.Scenes.Register(new SceneDefinition(0, "S", _ => { })));
        host.Boot();
        var original = new GameObject("Holder").AddComponent<Holder>();
        original.table.Add("x", 1);

        // Instantiate on a component copies its object and returns the matching component of the
        // copy.
        var copy = GameObject.Instantiate(original);
        // Added after copying, so "y" would also turn up in the original if the two shared one
        // table.
        copy.table.Add("y", 2);

        Assert.NotSame(original.table, copy.table);
        Assert.Equal(["x"], original.table.Select(e => e.Key));
        Assert.Equal(["x", "y"], copy.table.Select(e => e.Key));
    }
}
