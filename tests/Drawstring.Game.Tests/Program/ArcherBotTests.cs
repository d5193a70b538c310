/*
 * Runs the archer bot against a small scene and checks the touches it produces, not where its
 * arrows go. The bot acts before each engine tick, and a recorder component in the scene writes
 * the touch it sees in that tick to a shared TouchProbe. The probe then cuts the stream into shots
 * and measures the pauses between them. The probe outlives a scene change, so a touch cancelled by
 * one can still be read.
 */
using Drawstring.Runs;
using Drawstring.Engine.Timing;
using Drawstring.Engine;
using Drawstring.Autoplay.Bot;
using Drawstring.Engine.Input;
using Drawstring.Engine.Rendering;
using Drawstring.Engine.Scenes;

namespace Drawstring.Game.Tests.Program;

public class ArcherBotTests
{
    private const double Frame = FrameClock.SteadyFrameSeconds;

    [Fact]
    public void Each_shot_is_a_press_a_pull_back_and_down_left_a_hold_and_a_release_then_a_pause()
    {
        var (engine, probe) = Start();
        var bot = new ArcherBot(engine, new SpreadShots(), settleFrames: 5);

        Run(engine, bot, 400);

        var shots = probe.Shots();
        Assert.True(shots.Count >= 4, $"only {shots.Count} shots in 400 frames");
        // Both sides count finished shots only, so a pull still under way at frame 400 does not
        // upset the match.
        Assert.Equal(shots.Count, bot.ShotsReleased);
        for (var i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            Assert.Equal(TouchPhase.Began, shot[0].Phase);
            Assert.Equal(TouchPhase.Ended, shot[^1].Phase);
            var middle = shot.Skip(1).SkipLast(1).Select(t => t.Phase).ToArray();
            Assert.InRange(middle.Count(p => p == TouchPhase.Moved), 10, 20);
            Assert.Contains(TouchPhase.Stationary, middle);
            Assert.All(middle, p => Assert.True(p is TouchPhase.Moved or TouchPhase.Stationary));

            // Measured from press to release in screen pixels, where y grows downwards: a negative
            // X is a pull to the left, a positive Y a pull down.
            var pull = shot[^1].Position - shot[0].Position;
            Assert.True(pull.X < 0f && pull.Y >= 0f, $"shot {i} pulled {pull}, not back and down-left");
            Assert.InRange(pull.Length(), 200f, 460f);
        }

        // The fan varies: not every shot is the same pull.
        Assert.True(shots.Select(s => s[^1].Position - s[0].Position).Distinct().Count() > 3);

        // About a second between a release and the next press.
        var gaps = probe.GapsBetweenShots();
        Assert.All(gaps, g => Assert.InRange(g, 50, 70));
    }

    [Fact]
    public void A_scene_change_mid_pull_cancels_the_touch_and_the_bot_waits_for_the_new_scene_to_settle()
    {
        var (engine, probe) = Start();
        var bot = new ArcherBot(engine, new SpreadShots(), settleFrames: 5);
        // Five frames go to settling, so ten are enough to be in the middle of the first pull.
        Run(engine, bot, 10);
        Assert.True(bot.IsPressing);

        engine.LoadScene("Range");
        Run(engine, bot, 3);

        Assert.False(bot.IsPressing);
        Assert.Equal(0, bot.ShotsReleased);
        // The new scene's recorder writes to the same probe, so the last entry shows how the
        // interrupted touch ended.
        Assert.Equal(TouchPhase.Canceled, probe.Touches[^1].Phase);
    }

    private static (GameEngine, TouchProbe) Start()
    {
        var engine = RunStart.EngineWithoutScenes();
        var probe = new TouchProbe();
        // The builder runs at each load of "Range", giving every new scene a fresh recorder tied
        // to the one probe.
        engine.Catalog.Add("Range", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            scene.CreateObject("Probe").AddComponent<TouchRecorder>().Probe = probe;
        });
        engine.LoadScene("Range");
        engine.Tick(Frame);
        return (engine, probe);
    }

    private static void Run(GameEngine engine, ArcherBot bot, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The bot has to act before the tick, so that its input is there when the recorder's
            // Update reads it.
            bot.BeforeFrame();
            engine.Tick(Frame);
        }
    }

    /// <summary>
    /// Touches and Frames are filled together, so the same index in both means one sighting and its
    /// frame number.
    /// </summary>
    private sealed class TouchProbe
    {
        public List<Touch> Touches { get; } = new();

        public List<long> Frames { get; } = new();

        public List<List<Touch>> Shots()
        {
            var shots = new List<List<Touch>>();
            foreach (var touch in Touches)
            {
                // A stream has to open with Began, or there would be no list yet for the touch to
                // join.
                if (touch.Phase == TouchPhase.Began)
                {
                    shots.Add(new List<Touch>());
                }

                shots[^1].Add(touch);
            }

            // Leaves out shots that were cancelled or had not ended when the run stopped.
            return shots.Where(s => s[^1].Phase == TouchPhase.Ended).ToList();
        }

        public List<long> GapsBetweenShots()
        {
            var gaps = new List<long>();
            for (var i = 1; i < Touches.Count; i++)
            {
                if (Touches[i].Phase == TouchPhase.Began)
                {
                    // Searches backwards from the touch before this press for the latest release,
                    // which has to exist. A release at frame 100 and a press at 160 give a gap of
                    // 60.
                    var end = Touches.FindLastIndex(i - 1, t => t.Phase == TouchPhase.Ended);
                    gaps.Add(Frames[i] - Frames[end]);
                }
            }

            return gaps;
        }
    }

    private sealed class TouchRecorder : Component
    {
        public TouchProbe? Probe { get; set; }

        protected override void Update()
        {
            var input = GameEngine.Current.Input;
            // Frames without a touch add nothing, which is why pauses are worked out from frame
            // numbers and not from list positions.
            if (input.TouchCount > 0)
            {
                Probe!.Touches.Add(input.GetTouch(0));
                Probe.Frames.Add(GameEngine.Current.Clock.FrameCount);
            }
        }
    }
}
