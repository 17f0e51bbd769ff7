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
        ReceiverMask = ReceiverKinds.MaskOf(type);
        ReferenceFields = FindReferenceFields(type);
        // Made with the type's first component, while a scene is built, so that the first named
        // call, button press or message of a running game does not stop to reflect and allocate.
        Operations = new OperationTable(type);
    }

    public Type Type { get; }
    public bool HasFrame { get; }
    public bool HasLateFrame { get; }
    public bool HasPhysicsStep { get; }

    /// <summary>Which report interfaces the type implements (<see cref="ReceiverKinds"/>).</summary>
    public int ReceiverMask { get; }

    /// <summary>Instance fields whose values may point at objects or components and so need remapping in a clone.</summary>
    public FieldInfo[] ReferenceFields { get; }

    public OperationTable Operations { get; }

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

/// <summary>
/// A component type's operations by name. The methods the type itself declares (below
/// <see cref="Component"/>) are looked up and made into delegates up front; a method it inherits
/// from further up is looked up the first time it is asked for, and any other name is known at
/// once to be none, without a look or an entry: a message to an object asks every component
/// for it, and most have no such operation.
/// </summary>
internal sealed class OperationTable
{
    readonly Type type;
    readonly Dictionary<string, Operation?> byName = new(StringComparer.Ordinal);
    readonly HashSet<string> methodNames = new(StringComparer.Ordinal);

    public OperationTable(Type type)
    {
        this.type = type;
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                methodNames.Add(m.Name);
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.IsSpecialName || m.IsGenericMethodDefinition || m.IsAbstract || m.GetParameters().Length > 1 || byName.ContainsKey(m.Name))
                    continue;
                var op = Operation.Resolve(type, m.Name);
                op?.Prepare();
                byName[m.Name] = op;
            }
        }
    }

    public Operation? Find(string name)
    {
        lock (byName)
        {
            if (!byName.TryGetValue(name, out var op))
            {
                if (!methodNames.Contains(name))
                    return null;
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

    /// <summary>
    /// Makes the delegates now rather than at the first call. A signature they cannot be made
    /// for (a span, say) is left for the first call to report, as it would have been.
    /// </summary>
    public void Prepare()
    {
        try
        {
            if (NoArgMethod is not null)
                noArg ??= BuildNoArg(NoArgMethod);
            if (OneArgMethod is not null)
                oneArg ??= BuildOneArg(OneArgMethod);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TargetInvocationException)
        {
        }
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
            noArg ??= BuildNoArg(NoArgMethod);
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

    // Typed open delegates wrapped to take any component: quick to make (nothing is compiled),
    // and a virtual method still calls the override. Signatures that cannot be type arguments
    // (spans, pointers) are compiled from an expression instead.
    static readonly MethodInfo NoArgFactory = Factory(nameof(NoArgFor));
    static readonly MethodInfo NoArgResultFactory = Factory(nameof(NoArgResultFor));
    static readonly MethodInfo OneArgFactory = Factory(nameof(OneArgFor));
    static readonly MethodInfo OneArgResultFactory = Factory(nameof(OneArgResultFor));

    static MethodInfo Factory(string name) => typeof(Operation).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    static bool Typable(Type t) => !t.IsByRefLike && !t.IsPointer && !t.IsByRef && !t.ContainsGenericParameters;

    static Action<Component> BuildNoArg(MethodInfo m)
    {
        var result = m.ReturnType;
        if (result != typeof(void) && !Typable(result))
            return CompileNoArg(m);
        var factory = result == typeof(void) ? NoArgFactory.MakeGenericMethod(m.DeclaringType!) : NoArgResultFactory.MakeGenericMethod(m.DeclaringType!, result);
        return (Action<Component>)factory.Invoke(null, [m])!;
    }

    static Action<Component, object?> BuildOneArg(MethodInfo m)
    {
        var result = m.ReturnType;
        var arg = m.GetParameters()[0].ParameterType;
        if (!Typable(arg) || result != typeof(void) && !Typable(result))
            return CompileOneArg(m);
        var factory = result == typeof(void) ? OneArgFactory.MakeGenericMethod(m.DeclaringType!, arg) : OneArgResultFactory.MakeGenericMethod(m.DeclaringType!, arg, result);
        return (Action<Component, object?>)factory.Invoke(null, [m])!;
    }

    static Action<Component> NoArgFor<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    static Action<Component> NoArgResultFor<T, TResult>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Func<T, TResult>>();
        return c => call((T)c);
    }

    static Action<Component, object?> OneArgFor<T, TArg>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T, TArg>>();
        return (c, a) => call((T)c, (TArg)a!);
    }

    static Action<Component, object?> OneArgResultFor<T, TArg, TResult>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Func<T, TArg, TResult>>();
        return (c, a) => call((T)c, (TArg)a!);
    }

    static Action<Component> CompileNoArg(MethodInfo m)
    {
        var p = System.Linq.Expressions.Expression.Parameter(typeof(Component), "c");
        var call = System.Linq.Expressions.Expression.Call(System.Linq.Expressions.Expression.Convert(p, m.DeclaringType!), m);
        return System.Linq.Expressions.Expression.Lambda<Action<Component>>(call, p).Compile();
    }

    static Action<Component, object?> CompileOneArg(MethodInfo m)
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
