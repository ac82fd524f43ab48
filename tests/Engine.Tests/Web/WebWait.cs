using Crashfield.Engine.Core;

namespace Crashfield.Engine.Tests.Web;

internal static class WebWait
{
    /// <summary>Awaits the operation with a generous bound; the bound only stops a hung test, it measures nothing.</summary>
    public static async Task UntilDone(IAsyncOperation operation)
    {
        for (var i = 0; i < 3000 && !operation.IsDone; i++)
        {
            await Task.Delay(10);
        }

        Assert.True(operation.IsDone, "the request never finished");
    }
}
