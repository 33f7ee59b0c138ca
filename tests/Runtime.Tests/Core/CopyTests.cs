/*
 * Checks what GameObject.Instantiate does with the fields of the components it copies, and when a
 * copy wakes. MakeTemplate builds a parent and child whose Holder components point at each other,
 * at themselves and at an object outside. The first test copies that hierarchy and compares field
 * by field; the second copies a template registered with the resources, which must stay asleep
 * itself.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Core;

public class CopyTests
{
    /// <summary>
    /// Has a field for each kind of value a copy must handle: references to objects, transforms and
    /// components, three collections, a delegate and a runtime-only number.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? inside;
        public Transform? insideTransform;
        public Holder? sibling;
        public GameObject? outside;
        public List<GameObject> list = [];
        public GameObject?[] array = [];
        public Queue<int> numbers = new();
        public Action? wired;
        public int awakeCount;
        public int pings;
        /// <summary>
        /// Does not travel with a copy: the template holds 7 and the copy starts at 0.
        /// </summary>
        [RuntimeOnly] public int counter;

        public void Ping() => pings++;

        protected override void Awake() => awakeCount++;
    }

    /// <summary>
    /// The root's Holder refers to the child in several ways and to the outsider, which is not
    /// below the template and so must stay the same object in a copy.
    /// </summary>
    private static (GameObject template, GameObject outsider) MakeTemplate(HeadlessHost host)
    {
        var outsider = new GameObject("Outsider");
        var template = host.Engine.Scenes.Persistent.FindRoot("none") ?? new GameObject("Template", rect: true);
        var child = new GameObject("Child", rect: true, template.transform);
        var root = template.AddComponent<Holder>();
        var other = child.AddComponent<Holder>();
        root.inside = child;
        root.insideTransform = child.transform;
        root.sibling = other;
        root.outside = outsider;
        root.list = [child, outsider];
        root.array = [template, null];
        root.numbers = new Queue<int>([1, 2]);
        // The delegate's target is the child's Holder, so a copy must bind it to the copied child;
        // otherwise calling it would ping the original.
        root.wired = other.Ping;
        root.counter = 7;
        template.rectTransform.anchoredPosition = new Vector2(10, 20);
        return (template, outsider);
    }

    [Fact]
    public void A_copy_repoints_references_inside_it_keeps_those_outside_and_shares_no_collection()
    {
        using var host = TestWorld.Start();
        var (template, outsider) = MakeTemplate(host);
        var copy = GameObject.Instantiate(template);
        var original = template.GetComponent<Holder>()!;
        var h = copy.GetComponent<Holder>()!;
        var copiedChild = copy.transform.GetChild(0).gameObject;

        Assert.NotSame(template, copy);
        Assert.Same(copiedChild, h.inside);
        Assert.Same(copiedChild.transform, h.insideTransform);
        Assert.Same(copiedChild.GetComponent<Holder>(), h.sibling);
        Assert.Same(outsider, h.outside);
        // The list is a new one, but its elements follow the same rule as single fields: the child
        // is replaced by its copy, the outsider is kept.
        Assert.Equal([copiedChild, outsider], h.list);
        Assert.NotSame(original.list, h.list);
        Assert.Same(copy, h.array[0]);
        Assert.NotSame(original.numbers, h.numbers);
        Assert.Equal([1, 2], h.numbers);
        Assert.Equal(0, h.counter);
        Assert.Equal(new Vector2(10, 20), copy.rectTransform.anchoredPosition);

        h.wired!();
        Assert.Equal(1, h.sibling!.pings);        // re-bound to the copy's component
        Assert.Equal(0, original.sibling!.pings); // the original's is untouched
    }

    [Fact]
    public void A_template_never_wakes_and_each_copy_wakes_at_once_with_its_fields_set()
    {
        using var host = TestWorld.Start();
        // The function builds the template when it is first needed. Its object gets no Awake and
        // does not appear in the scene, hence the count of 0 and the failed Find below.
        host.Engine.Resources.RegisterTemplate("thing", () =>
        {
            var t = new GameObject("Thing");
            t.AddComponent<Holder>().counter = 3;
            return t;
        });
        var template = Resources.Load<GameObject>("thing")!;
        Assert.Equal(0, template.GetComponent<Holder>()!.awakeCount);
        Assert.Null(host.Find("Thing"));

        var copy = GameObject.Instantiate(template, new Vector3(5, 6, 0), parent: null);
        // No frame has been stepped, so Awake ran inside Instantiate. The count started from the
        // template's 0, so 1 means exactly one call.
        Assert.Equal(1, copy.GetComponent<Holder>()!.awakeCount);
        Assert.Equal(new Vector3(5, 6, 0), copy.transform.position);
        // Making a copy leaves the loaded template in place for the next one.
        Assert.Same(template, Resources.Load<GameObject>("thing"));
    }
}
