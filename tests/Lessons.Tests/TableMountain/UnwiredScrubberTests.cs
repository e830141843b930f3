/*
 * Adds a scrubber to an object with nothing wired to it, then hides it, shows it and drags it,
 * expecting a single log message and no playback.
 */
using Orvane.TableMountain;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.TableMountain;

public sealed class UnwiredScrubberTests : EngineFixture
{
    [Fact]
    public void A_scrubber_without_its_timeline_logs_once_and_stays_idle()
    {
        using var log = new LogCapture();
        var scrubber = new GameObject("Scrubber").AddComponent<TimelineSliderControl>();
        Runtime.RunFor(0.5f);
        scrubber.GameObject.SetActive(false);
        scrubber.GameObject.SetActive(true);
        // Exercises the drag path too, which must also cope without a slider.
        scrubber.IsDrag = true;
        Runtime.Step();
        Assert.Single(log.Containing("the timeline, slider or play button is missing"));
        Assert.False(scrubber.m_IsPlay);
    }
}
