using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class WarmUpTests
{
    [Fact]
    public async Task TheWarmUpMakesContactsAndTriggerReportsOnAWorkerWithoutFailing()
    {
        int reports = await PhysicsWarmUp.Start();

        // The ground hears the box, the ball and the limbs land; the zone hears bodies pass through it.
        Assert.True(reports >= 4, $"reports: {reports}");
    }
}
