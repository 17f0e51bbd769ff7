namespace Steelshift.Platform;

/// <summary>
/// A list of parameter names resolved to ids on one controller, with the raise counts already
/// seen, so an animation can ask "is any on" and "was this one raised since I last looked"
/// without looking names up every frame.
/// </summary>
internal sealed class ParameterGroup
{
    public static readonly ParameterGroup Empty = new(null, []);

    readonly AnimationController? controller;
    readonly int[] ids;
    readonly int[] seen;

    public ParameterGroup(AnimationController? controller, IReadOnlyList<string> names)
    {
        this.controller = controller;
        int n = controller is null ? 0 : CountNamed(names);
        ids = new int[n];
        seen = new int[n];
        int k = 0;
        if (controller is null)
            return;
        for (int i = 0; i < names.Count; i++)
        {
            if (string.IsNullOrEmpty(names[i]))
                continue;
            ids[k] = controller.ParameterId(names[i]);
            // A bool already on when the animation starts listening counts as just raised.
            seen[k] = controller.RaiseCount(ids[k]) - (controller.GetBool(ids[k]) ? 1 : 0);
            k++;
        }
    }

    public static ParameterGroup Of(AnimationController? controller, string name) =>
        string.IsNullOrEmpty(name) ? Empty : new ParameterGroup(controller, [name]);

    public int Count => ids.Length;

    public bool IsOn(int index) => controller!.GetBool(ids[index]);

    public float Float(int index) => controller!.GetFloat(ids[index]);

    /// <summary>The first float of the group, 0 when the group is empty.</summary>
    public float FirstFloat => ids.Length == 0 ? 0f : controller!.GetFloat(ids[0]);

    public bool AnyOn
    {
        get
        {
            for (int i = 0; i < ids.Length; i++)
                if (controller!.GetBool(ids[i]))
                    return true;
            return false;
        }
    }

    /// <summary>The name (from <paramref name="names"/>, the list the group was made from) of the first member that is on.</summary>
    public string? FirstOnName(string[] names)
    {
        for (int i = 0; i < ids.Length; i++)
            if (controller!.GetBool(ids[i]))
                return NthNamed(names, i);
        return null;
    }

    /// <summary>The n-th non-empty name of <paramref name="names"/>: the name of member n, as empty names are skipped.</summary>
    public static string NthNamed(string[] names, int n)
    {
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name))
                continue;
            if (n-- == 0)
                return name;
        }
        return "";
    }

    /// <summary>True once for every time parameter <paramref name="index"/> was raised since the last ask (several raises count as one).</summary>
    public bool TakeRaised(int index)
    {
        int r = controller!.RaiseCount(ids[index]);
        if (r == seen[index])
            return false;
        seen[index] = r;
        return true;
    }

    /// <summary>True when any parameter of the group was raised since the last ask; every one is marked seen.</summary>
    public bool TakeAnyRaised()
    {
        bool any = false;
        for (int i = 0; i < ids.Length; i++)
            any |= TakeRaised(i);
        return any;
    }

    static int CountNamed(IReadOnlyList<string> names)
    {
        int n = 0;
        for (int i = 0; i < names.Count; i++)
            if (!string.IsNullOrEmpty(names[i]))
                n++;
        return n;
    }
}
