using System.Collections.Concurrent;
using System.Reflection;

namespace Steelshift.Platform;

/// <summary>What the engine needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    ComponentTypeInfo(Type type)
    {
        Type = type;
        HasFrame = Overrides(type, "OnFrame");
        HasLateFrame = Overrides(type, "OnLateFrame");
        HasPhysicsStep = Overrides(type, "OnPhysicsStep");
        ReferenceFields = FindReferenceFields(type);
    }

    public Type Type { get; }
    public bool HasFrame { get; }
    public bool HasLateFrame { get; }
    public bool HasPhysicsStep { get; }

    /// <summary>Instance fields whose values may point at objects or components and so need remapping in a clone.</summary>
    public FieldInfo[] ReferenceFields { get; }

    public OperationTable Operations => operations ??= new OperationTable(Type);
    OperationTable? operations;

    static bool Overrides(Type type, string hook)
    {
        var m = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (MayHoldReferences(f.FieldType))
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    static bool MayHoldReferences(Type t)
    {
        if (t == typeof(string) || t.IsValueType || typeof(Delegate).IsAssignableFrom(t))
            return false;
        // Anything that is or could contain a scene object or a component: the object itself,
        // components and interfaces they implement, and collections of those.
        return true;
    }
}

/// <summary>A component type's operations by name, each turned into a delegate the first time it is asked for.</summary>
internal sealed class OperationTable
{
    readonly Type type;
    readonly Dictionary<string, Operation?> byName = new(StringComparer.Ordinal);

    public OperationTable(Type type) => this.type = type;

    public Operation? Find(string name)
    {
        lock (byName)
        {
            if (!byName.TryGetValue(name, out var op))
            {
                op = Operation.Resolve(type, name);
                byName[name] = op;
            }
            return op;
        }
    }
}

/// <summary>One named operation of a component type: a method with no parameter or one parameter.</summary>
internal sealed class Operation
{
    Operation(string name, MethodInfo? noArg, MethodInfo? oneArg)
    {
        Name = name;
        NoArgMethod = noArg;
        OneArgMethod = oneArg;
        ParameterType = oneArg?.GetParameters()[0].ParameterType;
    }

    public string Name { get; }
    MethodInfo? NoArgMethod { get; }
    MethodInfo? OneArgMethod { get; }
    public Type? ParameterType { get; }

    Action<Component>? noArg;
    Action<Component, object?>? oneArg;

    public bool TakesArgument => NoArgMethod is null && OneArgMethod is not null;

    public static Operation? Resolve(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.IsAbstract)
                    continue;
                var ps = m.GetParameters();
                if (ps.Length == 0)
                    none ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef)
                    one ??= m;
            }
        }
        return none is null && one is null ? null : new Operation(name, none, one);
    }

    /// <summary>Calls the operation; an argument goes to the one-parameter form when there is one.</summary>
    public void Invoke(Component target, object? argument, bool hasArgument)
    {
        if (hasArgument && OneArgMethod is not null)
        {
            oneArg ??= BuildOneArg(OneArgMethod);
            oneArg(target, Convert(argument, ParameterType!));
        }
        else if (NoArgMethod is not null)
        {
            noArg ??= (Action<Component>)BuildNoArg(NoArgMethod);
            noArg(target);
        }
        else
        {
            // Only a one-parameter form exists and no argument came: pass the type's default.
            oneArg ??= BuildOneArg(OneArgMethod!);
            oneArg(target, ParameterType!.IsValueType ? Activator.CreateInstance(ParameterType) : null);
        }
    }

    static object? Convert(object? value, Type to)
    {
        if (value is null || to.IsInstanceOfType(value))
            return value;
        return System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
    }

    static Delegate BuildNoArg(MethodInfo m)
    {
        var p = System.Linq.Expressions.Expression.Parameter(typeof(Component), "c");
        var call = System.Linq.Expressions.Expression.Call(System.Linq.Expressions.Expression.Convert(p, m.DeclaringType!), m);
        return System.Linq.Expressions.Expression.Lambda<Action<Component>>(call, p).Compile();
    }

    static Action<Component, object?> BuildOneArg(MethodInfo m)
    {
        var c = System.Linq.Expressions.Expression.Parameter(typeof(Component), "c");
        var a = System.Linq.Expressions.Expression.Parameter(typeof(object), "a");
        var pt = m.GetParameters()[0].ParameterType;
        var call = System.Linq.Expressions.Expression.Call(
            System.Linq.Expressions.Expression.Convert(c, m.DeclaringType!), m,
            System.Linq.Expressions.Expression.Convert(a, pt));
        return System.Linq.Expressions.Expression.Lambda<Action<Component, object?>>(call, c, a).Compile();
    }
}
