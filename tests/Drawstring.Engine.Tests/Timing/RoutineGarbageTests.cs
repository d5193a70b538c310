using System.Collections;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Tests.Support;
using Drawstring.Engine.Timing;

namespace Drawstring.Engine.Tests.Timing;

[Collection(AllocationCountCollection.Name)]
public class RoutineGarbageTests
{
    private const int BlowsAtOnce = 6;

    [Fact]
    public void Blows_starting_short_routines_allocate_nothing_while_routines_that_run_for_good_keep_coming()
    {
        Blinker? archer = null;
        var f = new EngineFixture(scene => archer = scene.CreateObject("archer").AddComponent<Blinker>());
        archer!.Blows();
        f.Frames(10);
        long allocated = 0;
        for (var round = 0; round < 12; round++)
        {
            // An arrow is shot, and checks on itself for as long as it lies there: each one takes
            // a routine for good, so the routines alive keep setting new highs, as in a fight.
            f.Scene.CreateObject("arrow").AddComponent<Watcher>();
            f.Frames(2);

            // Then a volley of blows in a frame that makes nothing.
            var before = GC.GetAllocatedBytesForCurrentThread();
            archer.Blows();
            f.Frames(10);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(12, f.Engine.Routines.ActiveCount);
        Assert.Equal(13 * BlowsAtOnce, archer.Ended);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Components_that_start_their_first_routine_mid_fight_allocate_nothing()
    {
        // Raiders reaching the archer one after another, each starting its first routine then.
        var raiders = new List<Blinker>();
        var f = new EngineFixture(scene =>
        {
            for (var i = 0; i < 10; i++)
            {
                raiders.Add(scene.CreateObject("raider").AddComponent<Blinker>());
            }
        });
        // The first routine this process ever runs costs the runtime's own first-time work.
        raiders[0].Blow();
        f.Frames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < raiders.Count; i++)
        {
            raiders[i].Blow();
            f.Frames(1);
        }

        f.Frames(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(raiders, raider => Assert.Equal(1, raider.Ended));
        Assert.Equal(0, allocated);
    }

    // Starts a few short waits at once, each on steps of its own made ahead.
    private sealed class Blinker : Component
    {
        private readonly Blink[] _blinks;

        public Blinker()
        {
            _blinks = new Blink[BlowsAtOnce];
            for (var i = 0; i < _blinks.Length; i++)
            {
                _blinks[i] = new Blink(this);
            }
        }

        public int Ended { get; set; }

        public void Blows()
        {
            foreach (var blink in _blinks)
            {
                blink.Restart();
                StartCoroutine(blink);
            }
        }

        public void Blow()
        {
            _blinks[0].Restart();
            StartCoroutine(_blinks[0]);
        }
    }

    private sealed class Blink(Blinker owner) : IEnumerator
    {
        private static readonly WaitForSeconds Wait = new(0.05f);
        private bool _waited;

        public object? Current => Wait;

        public void Restart() => _waited = false;

        public bool MoveNext()
        {
            if (_waited)
            {
                owner.Ended++;
                return false;
            }

            _waited = true;
            return true;
        }

        public void Reset() => Restart();
    }

    private sealed class Watcher : Component
    {
        private static readonly WaitForSeconds Wait = new(5f);

        protected internal override void Start() => StartCoroutine(Watch());

        private static IEnumerator Watch()
        {
            while (true)
            {
                yield return Wait;
            }
        }
    }
}
