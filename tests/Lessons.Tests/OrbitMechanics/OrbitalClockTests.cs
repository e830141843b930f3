/*
 * Checks that OrbitalClock sets four orbiting hands from an injected local time, read back as mean
 * and true anomalies before any simulated time passes.
 */
using CelestialMechanics;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

public sealed class OrbitalClockTests : EngineFixture
{
    [Fact]
    public void At_10_30_15_250_the_hands_start_at_90_90_180_and_300_degrees()
    {
        var hands = new CelestialOrbit[4];
        using (Runtime.BeginBuild())
        {
            for (int i = 0; i < 4; i++)
            {
                hands[i] = new GameObject("hand " + i).AddComponent<CelestialOrbit>();
                // On a circle the true anomaly equals the mean one, so both checks can share their
                // angles.
                hands[i].eccentricity = 0;
                hands[i].period = 1e6;
            }
            var clock = new GameObject("clock").AddComponent<OrbitalClock>();
            (clock.seconds, clock.minutes, clock.hours, clock.days) = (hands[0], hands[1], hands[2], hands[3]);
            clock.localTime = () => new DateTime(2026, 9, 1, 10, 30, 15, 250);
        }
        Runtime.Step(0f);
        // The angles match 250/1000, 15/60, 30/60 and 10/12 of a turn; smaller units do not carry
        // over, or 10:30 would give 315°.
        Assert.Equal([90.0, 90.0, 180.0, 300.0], hands.Select(h => h.meanAnomaly));
        Assert.Equal([90.0, 90.0, 180.0, 300.0], hands.Select(h => Math.Round(h.anomaly / CelestialOrbit.Deg2Rad, 6)));
    }
}
