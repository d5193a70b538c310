/*
 * Tests the sound controller, and the game events that reach it, in running scenes whose audio
 * backend records instead of playing. Most tests add their own objects through MenuLevel's extra
 * callback, trigger one event and compare the recorded clips. The controller is reached through
 * the static SoundController.Instance, so a scene must end up with a single one. The last test
 * builds a bare engine of its own, because it has to choose whether the backend makes sound before
 * any scene loads.
 */
using Drawstring.Runs;
using Drawstring.Game.Content.Sounds;
using Drawstring.Engine.Audio;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Game.Ads;
using Drawstring.Game.Combat;
using Drawstring.Game.Fx;

namespace Drawstring.Game.Tests.Menus;

public class SoundControllerTests
{
    [Fact]
    public void A_second_controller_in_a_scene_removes_itself_and_the_first_serves_every_sound()
    {
        GameObject? second = null;
        using var game = new MenuLevel(extra: scene =>
        {
            second = scene.CreateObject("SecondSounds");
            second.AddComponent<SoundController>().soundManagerDatabase = SoundBank.Shared;
        });
        game.Engine.LoadScene("Level_1");
        // One frame in which no time passes is enough: the duplicate has to be gone by the end of
        // it.
        game.Engine.Tick(0);
        Assert.True(second!.IsDestroyed);

        game.Frames(3);
        var first = game.Find("Sounds");
        Assert.Same(first.GetComponent<SoundController>(), SoundController.Instance);
        // One child for each sound of the bank.
        Assert.Equal(15, first.ChildCount);
        // The sounds must hang under the surviving object; under the destroyed one they would be
        // lost with it.
        Assert.Same(first, SoundController.Instance!.WinSound!.GameObject.Parent);
    }

    [Theory]
    [InlineData(true, new[] { "stop bossWalking", "stop bossMoaning", "play bossDying", "play bodyExplosion" })]
    [InlineData(false, new[] { "play bodyExplosion" })]
    public void A_death_plays_the_burst_and_a_boss_first_stops_its_loops_then_roars(bool boss, string[] expected)
    {
        RagdollController? character = null;
        using var game = new MenuLevel(extra: scene =>
        {
            var go = scene.CreateObject("character");
            character = go.AddComponent<RagdollController>();
            character.isBoss = boss;
            character.isMeleeEnemy = !boss;
            // Kept inactive while the level opens, so that a boss starts its walking and moaning
            // loops when the test switches it on.
            go.SetActive(false);
        });
        game.OpenLevel(1);
        character!.GameObject.SetActive(true);
        if (boss)
        {
            Assert.Equal(["play bossWalking", "play bossMoaning"], Log(game));
        }

        // Drops the two loop starts, so the log holds only what the death causes.
        game.Sound.Clear();
        character.KillEnemy();

        // The order counts as well: a boss's loops must stop before its dying sound starts.
        Assert.Equal(expected, Log(game));
    }

    /// <summary>
    /// Several seeds are tried so that a voice picked by chance would be likely to show up.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_player_always_grunts_with_the_male_voice(int seed)
    {
        RagdollController? player = null;
        using var game = new MenuLevel(
            extra: scene =>
            {
                player = scene.CreateObject("archer").AddComponent<RagdollController>();
                player.isPlayer = true;
            },
            seed: seed);
        game.OpenLevel(1);
        game.Sound.Clear();

        player!.DecreaseHP(60f, 0f, 0f, 0f);

        Assert.Equal(["male_Voice_Grunt"], game.Played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_ad_open_or_close_flips_the_audio_pause_and_the_clock_so_a_pair_leaves_both_as_they_were(bool raisedThroughTheList)
    {
        using var game = new MenuLevel();
        game.OpenLevel(1);
        // Raises the signal by either route, the delegate itself or the helper that takes the
        // engine; both must have the same effect.
        void Raise()
        {
            if (raisedThroughTheList)
            {
                VideoAdController.onAdOpenClose?.Invoke();
            }
            else
            {
                VideoAdController.RaiseAdOpenClose(game.Engine);
            }
        }

        // Opening and closing send the same signal, so its meaning depends on the state before:
        // the first call pauses and sets the time scale to 0, the second brings back 1.
        Raise();
        Assert.True(game.Engine.Audio.Pause);
        Assert.Equal(0f, Time.TimeScale);

        Raise();
        Assert.False(game.Engine.Audio.Pause);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bank_is_synthesised_only_for_a_backend_that_sounds_and_a_sound_played_meanwhile_still_plays(bool device)
    {
        // A bank made for this test, as clips already made in the shared one would spoil the check
        // that none is made without a device.
        var bank = SoundBank.Create();
        var engine = RunStart.EngineWithoutScenes();
        var backend = new RecordingAudioBackend { MakesSound = device };
        // Set before the scene loads, because the backend's MakesSound decides whether clips are
        // made at all.
        engine.Audio.Backend = backend;
        engine.Catalog.Add("Sounds", scene => scene.CreateObject("Sounds").AddComponent<SoundController>().soundManagerDatabase = bank);
        engine.LoadScene("Sounds");
        for (var i = 0; i < 3; i++)
        {
            engine.Tick(MenuLevel.Frame);
        }

        var bowRelease = SoundController.Instance!.BowReleaseSound!;
        bowRelease.Play();

        var clips = engine.ActiveScene!.Find("Sounds")!.Children.Select(c => c.GetComponent<AudioSource>()!.Clip!).ToList();
        Assert.Equal(15, clips.Count);
        // The play is recorded in both cases, even when the clip has no samples made.
        Assert.Equal(["bowRelease"], backend.Played);
        if (device)
        {
            // Checked before the wait below, since a sound that is played must be ready without
            // waiting for the rest of the bank.
            Assert.True(bowRelease.Clip!.IsMade);
            // Waits for the background work to end; without it the check of all clips would race
            // with their making.
            bank.MakeClipsInBackground().Join();
            Assert.All(clips, c => Assert.True(c.IsMade, c.Name));
        }
        else
        {
            Assert.All(clips, c => Assert.False(c.IsMade, c.Name));
        }

        engine.Shutdown();
    }

    /// <summary>
    /// Turns each entry into action and clip, such as "stop bossWalking", so stops and plays
    /// compare as one ordered list.
    /// </summary>
    private static string[] Log(MenuLevel game) => game.Sound.Log.Select(e => $"{e.Action} {e.Clip}").ToArray();
}
