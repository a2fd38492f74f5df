/*
 * Checks AudioManager's sounds and map music in a running game, judging them by the state of the
 * audio sources and of the pooled copies. Every test builds its own Playthrough, which is disposed
 * when the test ends. Waiting is measured in clip lengths, so the tests hold whatever the length
 * of a clip.
 */
namespace Wenmarrow.Tests;

public class AudioTests
{
    [Fact]
    public void ANumberWithoutAClipPlaysNothingAndClaimsNothing()
    {
        using var game = Playthrough.WithCharacter();
        // C# lets an enum hold a number it does not define, so 777 reaches the calls below as a
        // sound without a clip.
        const AudioManager.sounds Missing = (AudioManager.sounds)777;
        var (music, claimed) = (game.World.audio_source.Clip, Claimed());

        AudioManager.sound_play(Missing);
        AudioManager.sound_attach(Missing, game.World.audio_source, loop: true);
        AudioManager.sound_throw(Missing);
        AudioManager.sound_plant(Missing, game.Hud);
        AudioManager.music_push(77);
        Assert.Same(music, game.World.audio_source.Clip);
        Assert.Equal(claimed, Claimed());

        // A known sound claims exactly one copy, which shows that the count above would have
        // noticed a claim.
        AudioManager.sound_throw(AudioManager.sounds.smith);
        Assert.Equal(claimed + 1, Claimed());

        static int Claimed() => PoolManager.pool_list.Sum(pool => pool.object_list.Count(copy => copy.awake));
    }

    [Fact]
    public void FootstepsFinishTheirRoundAndEnd()
    {
        using var game = Playthrough.In(new Arena());
        var feet = game.Figure.audio_source;
        // One and a half clip lengths release the key in the middle of the second round, so Loop
        // turns off while half a clip is still to play.
        game.Press(Key.W, seconds: 1.5 * AudioManager.sound_dict[(int)AudioManager.sounds.walk].Length);
        game.Until(() => !feet.Loop);
        Assert.True(feet.IsPlaying);

        game.Pass(feet.Clip!.Length);
        Assert.False(feet.IsPlaying);
    }

    [Fact]
    public void MusicPlaysOnAcrossItsMapsAndComesBackAfterSilence()
    {
        using var game = Playthrough.WithCharacter();
        var source = game.World.audio_source;
        var starts = source.PlayCount;

        // The town's music is already on, so asking for it again must not start it over.
        AudioManager.find_music("", MapCode.FirstTown);
        Assert.Equal(starts, source.PlayCount);
        AudioManager.find_music("", "999");
        Assert.False(source.IsPlaying);
        AudioManager.find_music("", MapCode.FirstTown);
        Assert.True(source.IsPlaying);
    }
}
