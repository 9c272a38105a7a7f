/*
 * Loads the demo scene on the shipped content, runs half a second, then presses Resume with
 * scripted input to show that the scene's popup is wired and closes without leaving the scene.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Ui;
using Zavrel.Tests.Settings;
using static Zavrel.Tests.UiFixture;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class PopupDemoSceneTests
{
    [Fact]
    public void The_demo_scene_shows_the_pause_popup_with_its_switches_and_a_toast_and_resume_closes_it()
    {
        var host = TestContent.Shipped();
        PopupDemoScene.Register();
        host.LoadFirstScene(PopupDemoScene.Name);
        host.RunSeconds(0.5f);
        // The popup, switches and toast are collected before the press, because closing sets the
        // popup's root to null.
        var popup = PopupDemoScene.Opened!;
        var switches = new List<ToggleButtonView>();
        popup.root!.GetComponentsInChildren(switches);
        var toast = Finder.Object("Toast")!.GetComponentInChildren<Text>()!;

        var resume = Finder.Object("/Popup/Card/" + ZavPause.Content + "/Resume")!;
        host.Scripted!.MouseDown(CentreOf((RectTransform)resume.Transform));
        host.Step();

        Assert.Equal(3, switches.Count);
        // The third switch is the vibration one, the only one the scene binds to false.
        Assert.True(switches[2].slash!.ActiveSelf);
        Assert.Equal(PopupDemoScene.ToastText, toast.text);
        Assert.Equal(PopupDemoScene.Name, SceneManager.ActiveName);
        Assert.False(Popup.AnyOpen);
    }
}
