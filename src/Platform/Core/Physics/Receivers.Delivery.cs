namespace Steelshift.Platform;

/// <summary>One kind of report for <see cref="ReportDelivery.TellAll"/>: whom it is for and how it is told.</summary>
internal interface IReportTeller<in TReceiver>
{
    /// <summary>The report still holds; once false (a receiver removed one side) nobody else hears it.</summary>
    bool StillValid { get; }

    /// <summary>The call's name, for the log when a receiver throws.</summary>
    string What { get; }

    void Tell(TReceiver receiver);
}

internal static class ReportDelivery
{
    /// <summary>
    /// Tells every active component of <paramref name="target"/> that implements
    /// <typeparamref name="TReceiver"/>, in component order. A receiver that throws loses only
    /// its own call, which is logged like any failed component call.
    /// </summary>
    public static void TellAll<TReceiver, TTeller>(SceneObject target, in TTeller teller)
        where TReceiver : class
        where TTeller : struct, IReportTeller<TReceiver>
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not TReceiver receiver || !components[i].IsActive)
                continue;
            if (!teller.StillValid)
                return;
            try
            {
                teller.Tell(receiver);
            }
            catch (Exception e)
            {
                target.Engine.ReportFailure(components[i], teller.What, e);
            }
        }
    }
}
