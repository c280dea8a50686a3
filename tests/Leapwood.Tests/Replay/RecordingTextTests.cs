/*
 * Checks the text form of a recording: what is written parses back equal, versions 1 and 2 each
 * keep their play rules, and a malformed text is refused with the number of the line at fault. The
 * tests append the lines under test to two shared six-line headers, so adding a line to a header
 * shifts the line numbers expected below. A second class takes a parsed recording onward and
 * expects the same sequence whether it is read as a list, by index or through ReplayInput one
 * sample at a time.
 */
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Replay;
using Xunit;

namespace Leapwood.Tests.Replay;

public class RecordingTextTests
{
    [Fact]
    public void EveryInputAndTheHeaderSurviveTheTextForm()
    {
        var frames = new List<InputFrame>();
        // Every legal combination, in runs of different lengths, some repeated after others.
        int n = 1;
        // Three moves by two jumps by two shots give 12 combinations with run lengths 1 to 12, so
        // 78 frames. Differing lengths make a swapped or miscounted run show up as a difference.
        foreach (int move in new[] { -1, 0, 1 })
            foreach (bool jump in new[] { false, true })
                foreach (bool shoot in new[] { false, true })
                {
                    int length = n++;
                    for (int i = 0; i < length; i++) frames.Add(new InputFrame(move, jump, shoot));
                }
        frames.Add(InputFrame.None);
        frames.Add(new InputFrame(1, true, false));
        var rec = new Recording(17, new StartProfile(ResourceDetail.PopPink, 1, 0, 42), frames);
        rec.Notes.Add("a note");

        var text = rec.ToText();
        var back = Recording.Parse(text, "t.replay");

        Assert.Equal(17, back.Level);
        Assert.Equal(rec.Profile, back.Profile);
        Assert.Equal(frames, back.Frames);
        Assert.Equal(new[] { "a note" }, back.Notes);
        // Writing the parsed copy again must give the identical text, which also covers whatever
        // the comparisons above leave out.
        Assert.Equal(text, back.ToText());
    }

    internal const string HeaderText = Header;

    private const string Header = "leapwood-replay 1\nlevel 2\ncharacter CharacterNuvo\nhearts 3\nbullets 5\ncoins 0\n";
    private const string V2Header = "leapwood-replay 2\nlevel 2\ncharacter CharacterNuvo\nhearts 3\nbullets 5\ncoins 0\n";

    [Fact]
    public void TheRulesAreNamedInTheHeaderAndAnOldFilePlaysByTheClassicOnes()
    {
        // A version 1 text has no rules line and gets the classic rules. Writing it back must stay
        // at version 1, or the same inputs would later be played under other rules.
        var old = Recording.Parse(Header + "frames 1\ninput\n1 R\nend\n", "old.replay");
        Assert.Equal(PlayRules.Classic, old.Profile.Rules);
        Assert.StartsWith("leapwood-replay 1\n", old.ToText());
        Assert.DoesNotContain("rules", old.ToText());

        // Sets each assist that the expected text lists, which fixes both the wording of those
        // lines and their order between 'rules' and 'frames'.
        var rules = new PlayRules(InputRules.Forgiving, GameSpeed: 70, Invincible: true, AirJumps: PlayRules.UnlimitedAirJumps, EndlessClock: true);
        var rec = new Recording(4, StartProfile.Default with { Rules = rules }, new[] { InputFrame.None });
        var text = rec.ToText();
        Assert.Contains("leapwood-replay 2\n", text);
        Assert.Contains("coins 0\nrules forgiving\nassist speed 70\nassist invincible\nassist air-jumps unlimited\nassist endless-clock\nframes 1\n", text);
        Assert.Equal(rules, Recording.Parse(text, "new.replay").Profile.Rules);

        // With the default profile no assist lines are written, and their absence must read back
        // as the standard rules.
        var plain = new Recording(4, StartProfile.Default, new[] { InputFrame.None }).ToText();
        Assert.Contains("coins 0\nrules forgiving\nframes 1\n", plain);
        Assert.Equal(PlayRules.Standard, Recording.Parse(plain, "p.replay").Profile.Rules);
        // One assist alone leaves the others at their defaults. The text also shows that a
        // recording of zero frames is legal.
        Assert.Equal(new PlayRules(InputRules.Forgiving, AirJumps: 2), Recording.Parse(V2Header + "rules forgiving\nassist air-jumps 2\nframes 0\ninput\nend\n", "a.replay").Profile.Rules);
    }

    [Theory]
    [InlineData("leapwood-level 1\n", 1, "not a recording")]
    [InlineData("leapwood-replay 3\n", 1, "version 3 is not supported")]
    [InlineData(V2Header + "frames 1\n", 7, "expected 'rules forgiving' or 'rules classic'")]
    [InlineData(V2Header + "rules gentle\n", 7, "expected 'rules forgiving' or 'rules classic'")]
    [InlineData(V2Header + "rules forgiving\nassist speed 45\n", 8, "at least 50")]
    [InlineData(V2Header + "rules forgiving\nassist speed 75\n", 8, "in steps of 10")]
    [InlineData(V2Header + "rules forgiving\nassist air-jumps 3\n", 8, "1, 2 or unlimited")]
    [InlineData(V2Header + "rules forgiving\nassist flying\n", 8, "unknown assist 'flying'")]
    [InlineData(Header + "rules forgiving\nframes 1\n", 7, "expected 'frames <number>'")]
    [InlineData("leapwood-replay 1\nlevel 0\n", 2, "level")]
    [InlineData("leapwood-replay 1\nlevel 2\ncharacter Brambleton\n", 3, "unknown character")]
    [InlineData("leapwood-replay 1\nlevel 2\ncharacter 101\n", 3, "unknown character")]
    [InlineData("leapwood-replay 1\nlevel 2\ncharacter CharacterNuvo,CharacterAnna\n", 3, "unknown character")]
    [InlineData("leapwood-replay 1\nlevel 2\ncharacter characterNuvo\n", 3, "unknown character")]
    [InlineData("leapwood-replay 1\nlevel 2\ncharacter None\n", 3, "unknown character")]
    [InlineData(Header + "frames 2147483647\ninput\n2147483647 R\nend\n", 7, "longer than a level can be played")]
    [InlineData(Header + "frames 24001\ninput\n24001 R\nend\n", 7, "at most 24000")]
    [InlineData(Header + "frames 99999999999\ninput\nend\n", 7, "frames must be a whole number")]
    [InlineData(Header + "frames 3\ninput\n2000000000 R\nend\n", 9, "more than the 3 frames")]
    [InlineData(Header + "frames 3\ninput\n3 JR\nend\n", 9, "'JR' is not an input code")]
    [InlineData(Header + "frames 3\ninput\n3 LR\nend\n", 9, "not an input code")]
    [InlineData(Header + "frames 3\ninput\n0 R\nend\n", 9, "at least 1")]
    [InlineData(Header + "frames 3\ninput\n2 R\nend\n", 10, "add up to 2 frames, the header gives 3")]
    [InlineData(Header + "frames 3\ninput\n2 R\n2 -\nend\n", 10, "more than the 3 frames")]
    [InlineData(Header + "frames 3\ninput\n3 R\n", 9, "ends before 'end'")]
    [InlineData(Header + "frames 1\ninput\n1 R\nend\n1 R\n", 11, "nothing may follow")]
    [InlineData(Header + "frames 1\ninput\n1 R extra\nend\n", 9, "'<frames> <code>'")]
    public void FaultsNameTheirLine(string text, int line, string fragment)
    {
        var e = Assert.Throws<ReplayFormatException>(() => Recording.Parse(text, "bad.replay"));
        Assert.Equal(line, e.Line);
        Assert.Contains(fragment, e.Message);
        Assert.StartsWith($"bad.replay:{line}: ", e.Message);
    }

    [Fact]
    public void CommentsAndBlankLinesAreIgnored()
    {
        // Covers a comment after a value, a blank line, a comment on its own line and one after a
        // run.
        var rec = Recording.Parse(Header.Replace("hearts 3\n", "hearts 3   # before\n\n") + "frames 2\ninput\n# runs\n2 RJ # held\nend\n", "c.replay");
        Assert.Equal(3, rec.Profile.Hearts);
        Assert.Equal(new[] { new InputFrame(1, true, false), new InputFrame(1, true, false) }, rec.Frames);
    }
}

public class ReplayRunsTests : EngineTest
{
    [Fact]
    public void RunsArePlayedFrameByFrameAsWritten()
    {
        // The runs add up to 3 + 1 + 23990 + 6 = 24000 frames, the longest recording the parser
        // accepts.
        var rec = Recording.Parse(RecordingTextTests.HeaderText + "frames 24000\ninput\n3 R\n1 RJ\n23990 -\n6 LS\nend\n", "runs.replay");
        Assert.Equal(4, rec.Runs.RunCount);
        var expected = Enumerable.Repeat(new InputFrame(1, false, false), 3).Append(new InputFrame(1, true, false))
            .Concat(Enumerable.Repeat(default(InputFrame), 23990)).Concat(Enumerable.Repeat(new InputFrame(-1, false, true), 6)).ToArray();
        Assert.Equal(expected, rec.Frames);
        // Index 3 is the first frame past the opening run of three, and 23999 is the last frame,
        // so both ends of the lookup across runs are tried.
        Assert.Equal(expected[3], rec.Frames[3]);
        Assert.Equal(expected[23999], rec.Frames[23999]);

        Frames(1); // a frame in which game time passes, as replaying reads input only then
        var input = new ReplayInput(rec);
        var played = new List<InputFrame>();
        // Samples twice past the end, where the input must fall back to neutral frames. Sample
        // comes before the properties are read, since it moves the input on to the next frame.
        for (int i = 0; i < expected.Length + 2; i++)
        {
            input.Sample();
            played.Add(new InputFrame(input.Move, input.JumpHeld, input.ShootPressed));
        }
        Assert.Equal(expected.Append(default).Append(default), played);
    }
}
