/*
 * Plays through the settings dialog as a user would and checks that its controls reach the
 * managers behind them. The test opens the dialog, clicks the switches and a language button, and
 * reads the audio, vibration and language managers, then closes and reopens it to see whether the
 * state was kept. Game time is stepped after opening and after closing, so the dialog has finished
 * each change before it is used again.
 */
using Helm.Engine;
using Helm.Testing;
using Helm.Toolkit;
using Language;
using UI;
using Xunit;

namespace Helm.Game.Tests.Ui;

public class SettingsDialogTests
{
    /// <summary>
    /// The path starts below the dialog's content pane. A missing child or one that is not a button
    /// ends the test with an exception.
    /// </summary>
    private static GButton Button(SDialog d, string path) => (GButton)d.contentPane!.GetChildByPath(path)!;

    [Fact]
    public void The_switches_drive_music_sound_and_vibration_and_a_language_button_switches_the_language()
    {
        using var h = new GameHarness();
        h.Frame();
        var d = SettingsDialog.OpenDialog();
        h.Step(0.5f);
        Assert.True(Button(d, "music.switch").selected);
        // The switch starts out selected, so this one click turns music off; the same goes for
        // vibration.
        Button(d, "music.switch").FireClick(downEffect: false);
        Button(d, "vibration.switch").FireClick(downEffect: false);
        Assert.False(SAudioManager.instance!.isMusicOpen);
        // Sound was not clicked and must still be on, which shows that the switches do not affect
        // one another.
        Assert.True(SAudioManager.instance.isSoundOpen);
        Assert.False(SVibrationManager.instance!.isVibrationOpen);

        var list = (GList)d.contentPane!.GetChildByPath("language.langList")!;
        // The list is filled from the table, with the language code as the name of each button and
        // in the table's order, so the code can be used to find a button.
        Assert.Equal(LanguageMgr.supportTypes.Keys.ToArray(), list.GetChildren().Select(c => c.name).ToArray());
        Assert.Equal(["en"], list.GetChildren().Where(c => ((GButton)c).selected).Select(c => c.name).ToArray());
        ((GButton)list.GetChild("ar")!).FireClick(downEffect: false, clickCall: true);
        Assert.Equal("ar", LanguageMgr.curLanguageKey);
        // The selection has to move along with the language: one button is marked, and the English
        // one is released.
        Assert.Equal(["ar"], list.GetChildren().Where(c => ((GButton)c).selected).Select(c => c.name).ToArray());
        // The dialog is still open, so its title must be translated in place without reopening it.
        Assert.Equal(LanguageMgr.GetLanguageText("settings_music"), d.contentPane.GetChildByPath("music.title")!.text);

        // Closed and opened again, the panel shows what was stored.
        d.Close();
        // Lets the closing run its course, so that the second call opens the dialog afresh and
        // sets its switches from the stored state.
        h.Step(0.5f);
        var again = SettingsDialog.OpenDialog();
        Assert.False(Button(again, "music.switch").selected);
        Assert.False(Button(again, "vibration.switch").selected);
    }
}
