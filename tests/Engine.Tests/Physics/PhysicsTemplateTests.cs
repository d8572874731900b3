/*
 * Checks how physics components take their values and what the engine's public surface reveals.
 * One test feeds values through a JSON template, another sets bad values by reflection and expects
 * the old value plus a log line. The last walks the exported types of the engine assembly and
 * collects the names of those that mention the physics library.
 */
using System.Numerics;
using System.Reflection;

namespace Engine.Tests;

public class PhysicsTemplateTests
{
    [Fact]
    public void TemplatesSetBodyAndColliderValues_ByName()
    {
        using var t = new EngineTestHost();
        t.WriteResource("Prefab/Cone.json", """
            { "name": "Cone", "rect": { "size": [60, 80] },
              "components": [
                { "component": "Rigidbody2D", "BodyType": "Kinematic", "Velocity": [1, 2], "AngularVelocity": 30, "Mass": 3,
                  "LinearDrag": 0.5, "AngularDrag": 2, "FreezeRotation": true, "GravityScale": 5 },
                { "component": "BoxCollider", "IsTrigger": true, "Size": [40, 50], "Offset": [0, 10], "Friction": 0.1, "Bounciness": 0.3 },
                { "component": "CircleCollider", "Radius": 12 } ] }
            """);
        var canvas = t.MakeCanvas();

        var cone = Resources.LoadTemplate("Prefab/Cone")!.Instantiate(canvas.Transform);

        var rb = cone.GetComponent<Rigidbody2D>()!;
        // Tuples compare a group of properties in one assertion. The values in the template are
        // there to be told apart from one another, so a mix-up between two properties shows.
        Assert.Equal((RigidbodyType2D.Kinematic, new Vector2(1, 2), 30f, 3f), (rb.BodyType, rb.Velocity, rb.AngularVelocity, rb.Mass));
        Assert.Equal((0.5f, 2f, true, 5f), (rb.LinearDrag, rb.AngularDrag, rb.FreezeRotation, rb.GravityScale));
        var box = cone.GetComponent<BoxCollider>()!;
        Assert.Equal((true, new Vector2(40, 50), new Vector2(0, 10), 0.1f, 0.3f), (box.IsTrigger, box.Size, box.Offset, box.Friction, box.Bounciness));
        Assert.Equal(12f, cone.GetComponent<CircleCollider>()!.Radius);
    }

    /// <summary>
    /// Each row holds a property name, a value to refuse and part of the expected message. NaN has
    /// rows of its own because comparisons with it are false, so a plain "value &lt;= 0" test would
    /// let it through.
    /// </summary>
    public static TheoryData<string, float, string> BadValues => new()
    {
        { nameof(Rigidbody2D.Mass), 0f, "Mass must be above 0" },
        { nameof(Rigidbody2D.Mass), float.NaN, "Mass must be above 0" },
        { nameof(Rigidbody2D.LinearDrag), -1f, "LinearDrag must be 0 or more" },
        { nameof(Collider.Friction), -0.5f, "Friction must be 0 or more" },
        { nameof(Rigidbody2D.GravityScale), float.PositiveInfinity, "GravityScale ignores" },
        { nameof(Rigidbody2D.AngularVelocity), float.NaN, "AngularVelocity ignores" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValue_IsLoggedAndReplacedByTheDefault(string member, float value, string logged)
    {
        using var t = new EngineTestHost();
        var go = new GameObject("Body", rect: true);
        var rb = go.AddComponent<Rigidbody2D>();
        var box = go.AddComponent<BoxCollider>();
        // Friction belongs to the collider and the other names in the rows to the body, so a new
        // row for another collider property needs this choice extended.
        object target = member == nameof(Collider.Friction) ? box : rb;
        var property = target.GetType().GetProperty(member)!;
        // Read from a fresh component, so this is the default that must still be there after the
        // bad value is set.
        var before = property.GetValue(target);

        property.SetValue(target, value);

        Assert.Equal(before, property.GetValue(target));
        Assert.Contains(Log.Lines, l => l.Message.Contains(logged));
    }

    /// <summary>Game code sees the engine only: no member of a public engine type mentions the physics library.</summary>
    [Fact]
    public void NoPublicEngineMember_ExposesThePhysicsLibrary()
    {
        // DeclaredOnly keeps inherited members out; an exported engine base type is examined on
        // its own turn in the loop.
        const BindingFlags Visible = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var leaks = new List<string>();
        // Looks through wrappers by calling itself: for a list of arrays of a library type it goes
        // from the list to its type argument, then to the array's element type, whose namespace
        // matches. By-reference parameters have an element type too.
        static bool FromLibrary(Type? t) => t != null && (t.Namespace?.StartsWith("nkast", StringComparison.Ordinal) == true
            || (t.HasElementType && FromLibrary(t.GetElementType())) || (t.IsGenericType && t.GetGenericArguments().Any(FromLibrary)));
        foreach (var type in typeof(Component).Assembly.GetExportedTypes())
        {
            if (FromLibrary(type.BaseType) || type.GetInterfaces().Any(FromLibrary)) leaks.Add(type.Name);
            // NonPublic is needed to see protected members, which game code can reach by deriving.
            // It also brings in private and internal ones, which the next switch filters out.
            foreach (var m in type.GetMembers(Visible | BindingFlags.NonPublic))
            {
                // IsFamily means protected and IsFamilyOrAssembly means protected internal. Nested
                // types end in the default arm; the public ones come round as exported types
                // themselves.
                var visible = m switch
                {
                    FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
                    MethodBase mb => mb.IsPublic || mb.IsFamily || mb.IsFamilyOrAssembly,
                    PropertyInfo p => (p.GetMethod ?? p.SetMethod) is { } a && (a.IsPublic || a.IsFamily || a.IsFamilyOrAssembly),
                    EventInfo e => e.AddMethod is { } a && (a.IsPublic || a.IsFamily),
                    _ => false,
                };
                if (!visible) continue;
                var types = m switch
                {
                    FieldInfo f => [f.FieldType],
                    PropertyInfo p => [p.PropertyType],
                    EventInfo e => [e.EventHandlerType!],
                    MethodInfo mi => mi.GetParameters().Select(p => p.ParameterType).Append(mi.ReturnType).ToArray(),
                    ConstructorInfo ci => ci.GetParameters().Select(p => p.ParameterType).ToArray(),
                    _ => Array.Empty<Type>(),
                };
                // Property accessors are listed as methods too, so one leaking property can add
                // several entries.
                if (types.Any(FromLibrary)) leaks.Add($"{type.Name}.{m.Name}");
            }
        }
        Assert.Empty(leaks);
    }
}
