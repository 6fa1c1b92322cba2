using Tidefang.Game.Flow;

namespace Tidefang.Game.Tests.Shark;

public class SharkSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(10)]
    public void Mission_scene_builds_and_plays_without_errors(int mission)
    {
        var s = new SharkScene(mission);
        s.StartPlay();
        s.Driver.Stick(0, 1, 120);
        Assert.Empty(s.Errors());
        Assert.Equal(SceneNames.SharkGamePlay, s.World.SceneName);
        Assert.True(s.Get("Mission" + mission).ActiveInHierarchy);
    }

    [Theory]
    [InlineData("LevelCompleteMsg", "VICTORY")]
    [InlineData("FailDialogueMessage", "MISSION FAILED")]
    [InlineData("LevelFailed", "MISSION FAILED")]
    public void End_dialogue_heading_follows_its_message(string message, string heading)
    {
        var s = new SharkScene(4);
        s.StartPlay();
        s.World.Messages.Send(s.Get(ClipNames.GameController), message);
        s.Driver.Tick(1);
        Assert.True(s.Get("FailDialouge").ActiveInHierarchy);
        Assert.Equal(heading, s.Get("Banner").GetComponent<Tidefang.Engine.UI.Text>()!.Value);
    }
}
