using System.Runtime.CompilerServices;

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
        // The object knew its receivers as they were attached: no component is asked its type here.
        var receivers = target.ReceiversOf<TReceiver>();
        if (receivers is null)
            return;
        for (int i = 0; i < receivers.Count; i++)
        {
            var component = receivers[i];
            if (!component.IsActive)
                continue;
            if (!teller.StillValid)
                return;
            try
            {
                teller.Tell(Unsafe.As<TReceiver>(component));
            }
            catch (Exception e)
            {
                target.Engine.ReportFailure(component, teller.What, e);
            }
        }
    }
}
