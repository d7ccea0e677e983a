/*
 * Checks how CharEmotions shows a face by shifting the texture offsets of an eye and a mouth
 * atlas, and how temporary faces give way again: blinks, HUD emotions and need faces. Faces are
 * cell numbers into offsetEyes and offsetMouths, and eyeCur and mouthCur hold the pair now in
 * force. Most tests put a doll in a CharacterWorld, call its emotions directly and advance the
 * host's clock across a timer. The last tests cover the laugh played on each character's own audio
 * source and effects looked up by name.
 */
namespace Game.Tests.Characters;

/// <summary>Faces by atlas offset, blinking, the HUD emotion and the voices.</summary>
public class CharacterFaceTests
{
    [Theory]
    // face, eye cell, mouth cell
    [InlineData(nameof(CharEmotions.ChangeDefault), 0, 0)]
    [InlineData(nameof(CharEmotions.ChangeNgu), 6, 7)]
    [InlineData(nameof(CharEmotions.ChangeBuonNgu), 1, 4)]
    [InlineData(nameof(CharEmotions.ChangeBuonOrMetMoi), 9, 9)]
    [InlineData(nameof(CharEmotions.ChangeKhoc), 4, 9)]
    [InlineData(nameof(CharEmotions.ChangeTucGian), 2, 2)]
    [InlineData(nameof(CharEmotions.ChangeCuoiLon), 3, 5)]
    [InlineData(nameof(CharEmotions.ChangeCuoiDeu), 5, 6)]
    [InlineData(nameof(CharEmotions.ChangeHanhPhuc), 10, 5)]
    [InlineData(nameof(CharEmotions.ChangeNgacNghien), 7, 8)]
    [InlineData(nameof(CharEmotions.ChangeAnNgon), 3, 10)]
    public void Each_face_moves_both_atlases_to_its_cells(string face, int eye, int mouth)
    {
        using var c = new CharacterWorld();
        var e = c.Doll().charEmotions!;
        // The face arrives as a method name and is called by reflection without arguments. The
        // rows use nameof, so renaming a method without them stops the build.
        typeof(CharEmotions).GetMethod(face)!.Invoke(e, null);
        Assert.Equal(e.offsetEyes[eye], e.eyes!.mainTextureOffset);
        Assert.Equal(e.offsetMouths[mouth], e.mouth!.mainTextureOffset);
        // The stored cells must move with the textures, because a blink reopens to the stored
        // face.
        Assert.Equal((eye, mouth), (e.eyeCur, e.mouthCur));
    }

    [Fact]
    public void The_offset_tables_follow_the_grid_except_the_empty_cells()
    {
        var e = new GameObject("Face").AddComponent<CharEmotions>();
        for (int i = 0; i < 12; i++)
        {
            // Three columns by four rows, with integer division picking the row. Cell 7 is column
            // 1, row 2, so its offset is (1/3, -0.5).
            var grid = new Vector2((i % 3) / 3f, -(i / 3) / 4f);
            // The empty cells hold zero, the same offset as cell 0, so selecting one shows the
            // first cell of the atlas.
            Assert.Equal(i is 8 or 11 ? Vector2.Zero : grid, e.offsetEyes[i]);
            Assert.Equal(i == 1 ? Vector2.Zero : grid, e.offsetMouths[i]);
        }
        // There is no CharacterWorld here to clean up, so the object is destroyed by hand.
        EngineObject.DestroyImmediate(e.gameObject);
    }

    [Fact]
    public void Blinking_closes_the_eyes_for_a_fifth_of_a_second_and_reopens_to_the_current_face()
    {
        using var c = new CharacterWorld();
        var e = c.Doll().charEmotions!;
        e.ChangeKhoc();
        // The blink is bracketed: at 4.9 s the crying eyes of cell 4 still show, at 5.05 s the
        // closed cell 6, and at 5.25 s cell 4 again rather than the default.
        c.Host.Advance(4.9f);
        Assert.Equal(e.offsetEyes[4], e.eyes!.mainTextureOffset);
        c.Host.Advance(0.15f);
        Assert.Equal(e.offsetEyes[6], e.eyes.mainTextureOffset);
        c.Host.Advance(0.2f);
        Assert.Equal(e.offsetEyes[4], e.eyes.mainTextureOffset);
        // Once the blink is over nhayMat must lie between 5 and 9, both ends allowed.
        Assert.InRange(e.nhayMat, 5f, 9f);
    }

    [Fact]
    public void A_hud_emotion_lasts_thirty_seconds_and_a_second_one_restarts_it()
    {
        using var c = new CharacterWorld();
        var e = c.Doll().charEmotions!;
        e.ChangeEmotion(new Vector2(2f, 2f), "TUCGIAN");
        c.Host.Advance(20f);
        e.ChangeEmotion(new Vector2(3f, 5f), "CUOIDEU");
        // Now 40 s in, past the 30 s of the first emotion, yet only 20 s into the second. If the
        // first timer were still running, it would have reset the face at 30 s.
        c.Host.Advance(20f);
        Assert.Equal(3, e.eyeCur);
        // This makes 31 s since the second emotion, so its own timer has run out and both cells
        // are back at 0.
        c.Host.Advance(11f);
        Assert.Equal((0, 0), (e.eyeCur, e.mouthCur));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_patient_hidden_while_its_need_face_shows_comes_back_with_the_default_face(bool success)
    {
        using var c = new CharacterWorld();
        var ch = c.Doll();
        var e = ch.charEmotions!;
        if (success) e.PlayRequesSuccess();
        else e.PlayRequestFail();
        // Makes sure a need face really is up; otherwise the final check for the default face
        // would prove nothing.
        Assert.NotEqual((0, 0), (e.eyeCur, e.mouthCur));
        c.Host.Advance(1f);
        ch.gameObject.SetActive(false); // its floor is left within the 3 s
        // The 3 s of the need face pass while the object is inactive, so the return to the default
        // cannot depend on a timer that runs only while it is shown.
        c.Host.Advance(5f);
        ch.gameObject.SetActive(true);
        c.Host.Step(2);
        Assert.Equal((0, 0), (e.eyeCur, e.mouthCur));
    }

    [Fact]
    public void Closing_the_mouth_after_a_hud_emotion_returns_to_the_mouth_before_it()
    {
        using var c = new CharacterWorld();
        var e = c.Doll().charEmotions!;
        e.ChangeCuoiDeu();
        e.ChangeEmotion(new Vector2(2f, 2f), "TUCGIAN");
        // The laugh set mouth cell 6 and the HUD emotion cell 2. Opening and closing the mouth
        // must end at 6, the mouth from before the HUD emotion.
        e.ChangeHaMieng();
        e.ChangeNgamMom();
        Assert.Equal(e.offsetMouths[6], e.mouth!.mainTextureOffset);
    }

    [Theory]
    [InlineData(1, "CUOIDEU_Kid")]
    [InlineData(2, "CUOIDEU_Kid")]
    [InlineData(3, "CUOIDEU_Male")]
    [InlineData(4, "CUOIDEU_Female")]
    [InlineData(7, null)] // no such voice kind: nothing is heard
    public void A_big_laugh_is_heard_in_the_voice_of_the_characters_kind_on_its_own_source(int charType, string? voice)
    {
        using var c = new CharacterWorld();
        // Someone of another kind laughs first: each keeps its own voice.
        var other = c.Doll("Character_003", new Vector3(2f, 0f, 4f), charType: charType == 4 ? 3 : 4);
        // The other character is kind 4, or kind 3 when kind 4 is under test, so the two voices
        // always differ.
        other.charEmotions!.ChangeCuoiLon();
        var ch = c.Doll(charType: charType);
        ch.charEmotions!.ChangeCuoiLon();
        var source = ch.audioSource!;
        // An idle source is read as null, which is what the row for kind 7 expects.
        Assert.Equal(voice, source.isPlaying ? source.clip!.name : null);
        Assert.False(source.loop);
        // Read after the second laugh, so a source or clip shared between the characters would
        // show up here.
        Assert.Equal(charType == 4 ? "CUOIDEU_Male" : "CUOIDEU_Female", other.audioSource!.clip!.name);
    }

    [Fact]
    public void An_effect_missing_from_the_list_is_logged()
    {
        using var c = new CharacterWorld();
        var fx = c.Doll().charEmotions!.effectImpact!;
        fx.PlayOneShotEffect("Confetti");
        // An unknown name is logged and does not throw, and the same component can still play a
        // known effect afterwards.
        Assert.True(c.Host.Log.Contains("Confetti is Empty!"));
        fx.PlayOneShotEffect("HeartBuff");
        Assert.True(fx.GetEffectByName("HeartBuff")!.isPlaying);
    }
}
