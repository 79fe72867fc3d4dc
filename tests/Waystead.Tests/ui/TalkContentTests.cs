/*
 * Checks talks from three sides: the shipped talk files, the reader that refuses faulty ones, and
 * the step that CreateNext proposes while a talk is being written. The first test loads real
 * content through a fresh catalogue and follows the references from each talk to its pictures and
 * speaker names. The second wraps small JSON fragments into a file in memory and looks for the
 * reason in the exception's message. The third works on a TalksMaster alone, with no files.
 */
using System.Text;
using Waystead.TestSupport;

namespace Waystead.Tests;

public class TalkContentTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    private static ContentCatalogue Fresh() => ContentCatalogue.FromFolder(
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found"));

    /// <summary>
    /// If a language is entered more than once, the first entry counts.
    /// </summary>
    private static string Title(TalksMaster talk, LanguageCode language) =>
        talk.LCName.FirstOrDefault(t => t.language == language)?.title ?? "";

    [Fact]
    public async Task Every_help_flag_and_the_intro_have_a_titled_talk_at_their_address_whose_pictures_and_speakers_exist()
    {
        var catalogue = Fresh();
        using var services = new GameServicesScope(assets: catalogue);
        var names = await ResourceMaster.Create<NPCNameMaster>(NPCNameMaster.Address);
        Assert.NotNull(names);
        // The addresses come from the HelpBit enum itself, so a newly added flag is checked
        // without touching this test and fails until its talk exists. None is left out because it
        // stands for no help.
        var addresses = Enum.GetValues<HelpBit>().Where(b => b != HelpBit.None).Select(b => TalksMaster.HelpAddress(b.TalkReference()))
            .Append(TalksMaster.StoryAddress(StoryBit.Intro.TalkReference()));
        foreach (var address in addresses)
        {
            var talk = await ResourceMaster.Create<TalksMaster>(address);
            Assert.True(talk is not null, address + " is missing");
            // Both languages need a title of at least two characters; one alone is not enough.
            Assert.True(Title(talk!, LanguageCode.Japanese).Length > 1 && Title(talk, LanguageCode.English).Length > 1, address + " has no usable title");
            Assert.Contains(talk.flows, f => f.IsUseTalk);
            foreach (var flow in talk.flows)
            {
                // Steps without a picture are passed over. For the others the catalogue must know
                // the media under the sprite's key, and the message names talk and key, since one
                // loop covers all talks.
                if (flow.CharacterSprite() is { } picture)
                {
                    Assert.True(catalogue.FindMedia(picture.RuntimeKey) is not null, $"{address}: no picture {picture.RuntimeKey}");
                }

                // Only steps that show a speaker name need an entry in the name master; its
                // absence would leave that name without text.
                if (flow.IsUseTalkName)
                {
                    Assert.Contains(names!.characterNames, c => c.nameKind == flow.nameKind);
                }
            }
        }
    }

    /// <summary>
    /// Pairs the body of a talk with a piece of the message its refusal must contain. The rows
    /// lack, in order, a Japanese title, the picture of a step that shows a character, the Japanese
    /// text of a line, and any spoken line at all: the last has ten picture changes, complete in
    /// themselves, but no Talk step.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { """{ "LCName": [ { "language": "English", "title": "A" } ], "flows": [] }""", "title" },
        { """{ "LCName": [ { "language": "Japanese", "title": "題名" }, { "language": "English", "title": "Title" } ], "flows": [ { "kind": "ShowLeftCharacter" } ] }""", "picture" },
        { """{ "LCName": [ { "language": "Japanese", "title": "題名" }, { "language": "English", "title": "Title" } ], "flows": [ { "kind": "Talk", "LCTalk": [ { "language": "English", "message": "Hi" } ] } ] }""", "Japanese and English" },
        { """{ "LCName": [ { "language": "Japanese", "title": "題名" }, { "language": "English", "title": "Title" } ], "flows": [ """
            + string.Join(", ", Enumerable.Repeat("""{ "kind": "ChangeLeftCharacter", "characterSprite": "Art/Portraits/Glen" }""", 10)) + " ] }", "never reaches a line" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_talk_file_with_a_fault_is_refused_naming_it(string asset, string reason)
    {
        // Adds the envelope with the kind around the fragment, so that the reader takes it for a
        // TalksMaster and fails on the body and not on the wrapping.
        var file = Encoding.UTF8.GetBytes("""{ "kind": "TalksMaster", "asset": """ + asset + " }");
        // ThrowsAny accepts any exception type, derived ones too; what is held fixed is that the
        // message names the fault.
        var e = Assert.ThrowsAny<Exception>(() => ContentReader.Read<TalksMaster>(file, "fixture.asset.json"));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_step_keeps_the_side_and_speaker_the_talk_was_at()
    {
        var talk = new TalksMaster();
        // With no step before it there is no side to carry over.
        Assert.Equal(TalksMaster.ShowCharacter.None, talk.CreateNext().showCharacterPosition);
        // Each row gives the last step's kind, side and speaker, then the side and speaker
        // expected next. A Talk on the right by Glen is followed by the same pair, but without a
        // side the speaker is dropped too. Show and Change steps take the side from their kind,
        // even though their own side is None, and a Remove step clears both.
        var cases = new (TalksMaster.Kind Kind, TalksMaster.ShowCharacter Side, NPCNameMaster.NameKind Name, TalksMaster.ShowCharacter NextSide, NPCNameMaster.NameKind NextName)[]
        {
            (TalksMaster.Kind.Talk, TalksMaster.ShowCharacter.Right, NPCNameMaster.NameKind.Glen, TalksMaster.ShowCharacter.Right, NPCNameMaster.NameKind.Glen),
            (TalksMaster.Kind.Talk, TalksMaster.ShowCharacter.None, NPCNameMaster.NameKind.Glen, TalksMaster.ShowCharacter.None, NPCNameMaster.NameKind.None),
            (TalksMaster.Kind.ShowLeftCharacter, TalksMaster.ShowCharacter.None, NPCNameMaster.NameKind.None, TalksMaster.ShowCharacter.Left, NPCNameMaster.NameKind.None),
            (TalksMaster.Kind.ChangeRightCharacter, TalksMaster.ShowCharacter.None, NPCNameMaster.NameKind.None, TalksMaster.ShowCharacter.Right, NPCNameMaster.NameKind.None),
            (TalksMaster.Kind.RemoveLeftCharacter, TalksMaster.ShowCharacter.Left, NPCNameMaster.NameKind.Glen, TalksMaster.ShowCharacter.None, NPCNameMaster.NameKind.None),
        };
        foreach (var (kind, side, name, nextSide, nextName) in cases)
        {
            // CreateNext also adds the step to the talk, so overwriting these three fields sets
            // what the following call starts from. That lets all rows share one talk, as nothing
            // of the previous row that matters here survives.
            var last = talk.CreateNext();
            (last.kind, last.showCharacterPosition, last.nameKind) = (kind, side, name);
            var next = talk.CreateNext();
            Assert.Equal((nextSide, nextName), (next.showCharacterPosition, next.nameKind));
            Assert.Equal(1f, next.spriteSize);
        }
    }
}
