/*
 * Tests instantiation by comparing real templates with their copies through reflection. One test
 * holds the number of prepared copy plans against the number of concrete component classes; the
 * other copies the world, its maps and two people. For each copy, Pair first walks both trees and
 * records which object belongs to which, and only then do CheckFields and CheckValue, which call
 * each other, compare the fields. The map of counterparts is shared by both passes and grows as
 * lists and data objects are met.
 */
using System.Collections;
using System.Reflection;
using Halvard.Content.Catalogue;
using Halvard.Content.Scenes;
using Halvard.Engine.Core;
using Halvard.Sdk.Ads;
using Halvard.Tests.Support;

namespace Halvard.Tests.Content;

/// <summary>
/// The compiled template copies on the shipped templates, checked field by field against what a copy
/// must hold: in-tree references point to the copies, outside ones are kept, lists, arrays and the
/// game's data classes are new objects with the same contents, run-time state is left out.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class ShippedCopyTests
{
    /// <summary>
    /// DeclaredOnly, because CheckFields climbs the base classes itself: GetFields on a derived
    /// class leaves out the private fields of its bases, and would repeat the others at each level.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public async Task EveryShippedComponentClassHasItsCopyPreparedAhead()
    {
        Assembly[] shipped = [typeof(Component).Assembly, typeof(Game).Assembly, typeof(GameSceneBuilder).Assembly, typeof(AdMediation).Assembly];
        int prepared = await CopyPlans.Start(shipped);
        // Counts the classes that can be instantiated: Component itself is no subclass of itself,
        // and abstract or open generic classes have no instances to copy.
        int components = shipped.SelectMany(a => a.GetTypes()).Count(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.ContainsGenericParameters);
        Assert.Equal(components, prepared);
    }

    [Fact]
    public void ShippedMapsPedestriansAndTheWorldCopyEveryFieldAsTheirTemplatesHaveIt()
    {
        var h = new GameHarness(content: ContentCatalogue.Register).Started();
        var catalogue = HVBehaviour.RESOURCESMANAGER!;
        var world = catalogue.GetWorld()!;
        var templates = new List<GameObject> { world.world!.GameObject, catalogue.GetRandomPeople()!.GameObject, catalogue.GetRandomPeopleDanger()!.GameObject };
        templates.AddRange(world.maps.Select(m => m.GameObject));
        // Under an inactive parent the copies stay asleep: nothing changes them after the copy.
        var shelf = h.Scene.CreateObject("Shelf");
        shelf.SetActive(false);
        foreach (var template in templates)
        {
            var copy = h.Scene.Instantiate(template, shelf.Transform);
            // Keyed by identity, so two different lists with equal contents stay two entries even
            // if a class overrides Equals.
            var counterparts = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            Pair(template, copy, counterparts);
            // Iterates over a snapshot, because CheckValue adds entries to the dictionary on the
            // way.
            foreach (var (from, to) in counterparts.ToList())
                if (from is Component component) CheckFields(component.GetType(), typeof(Component), from, to, counterparts, template.Name);
            h.Scene.DestroyImmediate(copy);
        }
        Assert.Empty(h.Errors);
    }

    // The template's objects, transforms and components with their copies, by the shape of the trees.
    private static void Pair(GameObject template, GameObject copy, Dictionary<object, object> counterparts)
    {
        // The map has to cover the whole tree before any field is compared, since a field may
        // point to an object anywhere in it.
        counterparts[template] = copy;
        counterparts[template.Transform] = copy.Transform;
        var components = template.Components.ToList();
        Assert.Equal(components.Count, copy.Components.Count);
        for (int i = 0; i < components.Count; i++) counterparts[components[i]] = copy.Components[i];
        // Children already destroyed in the template are not expected in the copy, so they are
        // dropped before counting and pairing by index.
        var children = template.Transform.Children.Where(c => c.GameObject.IsAlive).ToList();
        Assert.Equal(children.Count, copy.Transform.ChildCount);
        for (int i = 0; i < children.Count; i++) Pair(children[i].GameObject, copy.Transform.GetChild(i).GameObject, counterparts);
    }

    private static void CheckFields(Type type, Type end, object from, object to, Dictionary<object, object> counterparts, string where)
    {
        // Climbs from the type up to, but not including, the end class. For components that leaves
        // out the fields of Component itself.
        for (var level = type; level is not null && level != end && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(Fields))
            {
                if (field.IsLiteral) continue;
                var made = field.GetValue(to);
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                CheckValue(field.GetValue(from), made, counterparts, $"{where}: {type.Name}.{field.Name}");
            }
        }
    }

    private static void CheckValue(object? from, object? to, Dictionary<object, object> counterparts, string where)
    {
        if (from is null)
        {
            Assert.True(to is null, where);
            return;
        }
        Assert.True(to is not null, where);
        // Comes before the other cases because it decides identity. An in-tree reference must lead
        // to its copy, and a list or data object met a second time must lead to the same copy as
        // the first time, which also ends cycles.
        if (counterparts.TryGetValue(from, out var expected))
        {
            Assert.True(ReferenceEquals(expected, to), where);
            return;
        }
        var type = from.GetType();
        Assert.Equal(type, to!.GetType());
        if (type.IsValueType)
        {
            Assert.True(from.Equals(to), where);
            return;
        }
        // Only arrays and List<> are compared item by item; another collection, such as a
        // dictionary, falls through to the last cases and must be the same object.
        if (from is IList list && (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))))
        {
            Assert.False(ReferenceEquals(from, to), where + " is shared");
            // Recorded before the items are checked, so that an item pointing back to this list
            // finds it.
            counterparts[from] = to;
            var made = (IList)to;
            Assert.Equal(list.Count, made.Count);
            for (int i = 0; i < list.Count; i++) CheckValue(list[i], made[i], counterparts, $"{where}[{i}]");
            return;
        }
        // Data classes are those marked Serializable outside the System namespaces. A string is
        // serialisable too, but the namespace test keeps it among the shared objects.
        bool byValue = type.IsDefined(typeof(SerializableAttribute), inherit: false) && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal)
            && from is not (GameObject or Transform or Component);
        if (!byValue)
        {
            Assert.True(ReferenceEquals(from, to), where + " is not shared");
            return;
        }
        Assert.False(ReferenceEquals(from, to), where + " is shared");
        counterparts[from] = to;
        CheckFields(type, typeof(object), from, to, counterparts, where);
    }
}
