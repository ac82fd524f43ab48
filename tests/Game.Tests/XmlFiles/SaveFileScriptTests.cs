using Crashfield.Engine.Xml;
using Crashfield.Game.Tests.Rewards;
using Crashfield.Game.Ui.XmlFiles;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.XmlFiles;

/// <summary>
/// "SaveData.xml" from the showroom's save-and-load panel, in headless runs of the game: written in one run, read
/// back in the next, and a damaged file refused with an error line while the game goes on.
/// </summary>
[Collection("Engine")]
public sealed class SaveFileScriptTests
{
    private static readonly DateTime Day = new(2026, 12, 24, 12, 0, 0);

    // The panel's buttons, in window pixels (the middles of their rectangles).
    private const string PressSave = "click 60 90";
    private const string PressLoad = "click 60 110";

    [Fact]
    public void A_save_written_in_one_run_puts_the_walker_back_in_the_next()
    {
        using var folder = new TempFolder("save-");
        var file = Path.Combine(folder.FolderPath, _GameSaveLoad.SaveFileName);
        HeadlessScriptRun.PlayFrom("Showroom", folder.FolderPath, Day, "wait-scene Showroom 10", "hold W", "wait 1.5", "release W", "wait 0.5", PressSave, "wait-frames 2");
        var saved = Read(file);
        Assert.Equal(_GameSaveLoad.PlaceholderPlayerName, saved.name);

        // Walk elsewhere, load, and save again where the load put the walker: the same place as the first save.
        var next = HeadlessScriptRun.PlayFrom("Showroom", folder.FolderPath, Day.AddHours(1), "wait-scene Showroom 10", "hold D", "wait 1", "release D", "wait 0.5", PressLoad, "wait-frames 2", PressSave, "wait-frames 2");
        Assert.Contains("File Read", next.Output);
        var again = Read(file);
        Assert.Equal((saved.x, saved.z), (again.x, again.z));
        Assert.InRange(again.y, saved.y - 0.05f, saved.y + 0.05f);
    }

    [Theory]
    [InlineData("truncated", "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<UserData>\n  <_iUser>\n    <x>1</x>\n    <y>")]
    [InlineData("wrong root", "<?xml version=\"1.0\"?><LevelContainer><Levels /></LevelContainer>")]
    [InlineData("entity expansion", "<?xml version=\"1.0\"?><!DOCTYPE u [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><UserData><_iUser><x>1</x><y>0</y><z>0</z><name>&c;</name></_iUser></UserData>")]
    [InlineData("external entity", "<?xml version=\"1.0\"?><!DOCTYPE u [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><UserData><_iUser><x>1</x><y>0</y><z>0</z><name>&e;</name></_iUser></UserData>")]
    public void A_damaged_save_file_is_refused_with_an_error_line_and_the_game_goes_on_and_saves_afresh(string damage, string content)
    {
        using var folder = new TempFolder("save-bad-");
        var file = Path.Combine(folder.FolderPath, _GameSaveLoad.SaveFileName);
        File.WriteAllText(file, content);

        var run = HeadlessScriptRun.PlayFrom("Showroom", folder.FolderPath, Day, "wait-scene Showroom 10", PressLoad, "wait-frames 2");
        Assert.True(run.Output.Contains("[error] Save file", StringComparison.Ordinal), $"{damage}: no error line\n{run.Output}");
        Assert.Equal(content, File.ReadAllText(file));

        HeadlessScriptRun.PlayFrom("Showroom", folder.FolderPath, Day.AddMinutes(5), "wait-scene Showroom 10", PressSave, "wait-frames 2");
        Assert.Equal(_GameSaveLoad.PlaceholderPlayerName, Read(file).name);
    }

    private static DemoData Read(string path)
    {
        Assert.True(XmlObjectFiles.TryLoad<UserData>(path, out var data, out var error, _GameSaveLoad.MaxSaveFileChars), error);
        return data._iUser;
    }
}
