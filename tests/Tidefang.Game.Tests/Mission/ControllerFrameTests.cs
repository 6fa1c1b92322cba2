/*
 * Builds a bare scene around a GameController and checks what its steps change. The Rig stores the
 * mode, mission and tutorial state, then loads the scene; Build creates the objects during that
 * load, assigns them to the controller's fields and keeps the ones the tests read. The tests let
 * the controller start with a tick where they need it, call its handlers directly, by reflection
 * or by message, and look at what is shown, written or saved. Time is counted in ticks of 1/60 s.
 */
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Prefs;
using Tidefang.Engine.UI;
using Tidefang.Game.Flow;
using Tidefang.Game.Mission;
using Timer = Tidefang.Game.Mission.Timer;

namespace Tidefang.Game.Tests.Mission;

/// <summary>
/// The scuba and hunting mission controller on a small scene of its own, where the real scene's layout
/// cannot hide a missing step: the mission display starts shown, the clock's object starts hidden (so the
/// clock writes nothing before play), and "timeUp" starts stored and saved as 1.
/// </summary>
public class ControllerFrameTests
{
    private sealed class Rig
    {
        public Rig(string mode, bool tutorialSeen)
        {
            Prefs = new MemoryPreferenceStore();
            Prefs.SetString(PrefKeys.Mode, mode);
            Prefs.SetInt(mode == ModeNames.Scuba ? PrefKeys.LevelScuba : PrefKeys.LevelFps, 1);
            // Hunting keeps its tutorial state under the shark key, so the key here depends on
            // whether the mode is scuba.
            Prefs.SetInt(mode == ModeNames.Scuba ? PrefKeys.TutorialScuba : PrefKeys.TutorialShark, tutorialSeen ? 1 : 0);
            Prefs.SetInt(PrefKeys.TimeUp, 1);
            // Saved before the world exists, so SavedInt reads 1 until the controller itself saves
            // a 0.
            Prefs.Save();
            // The other scenes are empty; they are registered so that a load by one of these names
            // finds a scene.
            World = new GameWorld(Prefs, new SceneRegistry()
                .Add("Frame", Build)
                .Add(SceneNames.Home, _ => { })
                .Add(SceneNames.GamePlay, _ => { })
                .Add(SceneNames.LevelComplete, _ => { }));
            World.LoadSceneNow("Frame");
        }

        public MemoryPreferenceStore Prefs { get; }
        public GameWorld World { get; }
        public GameController Controller = null!;
        public AudioSource Source = null!;
        public AudioClip Click = null!;
        public GameObject MainCanves = null!;
        public GameObject Objective = null!;
        public GameObject OkButton = null!;
        public Text Message = null!;
        public Text EndText = null!;

        public void Tick(int n = 1)
        {
            for (var i = 0; i < n; i++) World.Tick();
        }

        /// <summary>Clicks sounding on the controller's own source.</summary>
        public int Clicks => World.Audio.Voices.Count(v => v.Source == Source && v.Clip == Click);

        private void Build(GameWorld w)
        {
            var go = w.CreateObject("GameController");
            Source = go.AddComponent<AudioSource>();
            Controller = go.AddComponent<GameController>();
            Click = new AudioClip("click", new float[22050], 22050);
            Controller.ClickSound = Click;

            MainCanves = w.CreateObject("MainCanves");
            var general = w.CreateObject("GeneralCanvas");
            general.SetActive(false);
            var pause = w.CreateObject("PauseDialogue");
            pause.SetActive(false);
            Objective = w.CreateObject("ObjectiveDialouge");
            // The texts and the OK button are not assigned to any controller field, so the
            // controller has to reach them through the objects themselves. Keep their names and
            // nesting as they are when changing this scene.
            var panel = w.CreateObject("Panel", Objective);
            w.CreateObject("Title", panel).AddComponent<Text>();
            Message = w.CreateObject("ObjectiveText", panel).AddComponent<Text>();
            OkButton = w.CreateObject("OkButton", Objective);
            var end = w.CreateObject("FailDialouge");
            EndText = w.CreateObject("EndText", end).AddComponent<Text>();
            end.SetActive(false);
            var clock = w.CreateObject("Clock");
            clock.AddComponent<Text>();
            clock.AddComponent<Timer>().Game_Controller = go;
            clock.SetActive(false);

            Controller.MainCanves = MainCanves;
            Controller.GeneralCanvas = general;
            Controller.PauseDialogue = pause;
            Controller.ObjectiveDialouge = Objective;
            Controller.FailDialouge = end;
            Controller.Timeee = clock;
            Controller.Scuba_Player = w.CreateObject("ScubaPlayer");
            Controller.FPS_Player = w.CreateObject("FPSPlayer");
            Controller.map_ = w.CreateObject("map_");
            Controller.Toturial_scuba = w.CreateObject("Toturial_scuba");
            Controller.Toturial_shark = w.CreateObject("Toturial_shark");
            // map_ is not in this list and stays shown.
            foreach (var p in new[] { Controller.Scuba_Player, Controller.FPS_Player, Controller.Toturial_scuba, Controller.Toturial_shark })
                p!.SetActive(false);
        }
    }

    [Theory]
    [InlineData(ModeNames.Scuba, true, false)]
    [InlineData(ModeNames.Hunting, true, false)]
    [InlineData(ModeNames.Scuba, false, true)]
    [InlineData(ModeNames.Hunting, false, true)]
    public void A_later_entry_hides_the_mission_display_itself_and_a_first_one_leaves_it_as_built(string mode, bool seen, bool displayShown)
    {
        // No tick runs before the checks: the dialogue and the display must be right as soon as
        // the load returns.
        var rig = new Rig(mode, seen);
        Assert.Equal(displayShown, rig.MainCanves.ActiveSelf);
        Assert.Equal(seen, rig.Objective.ActiveSelf);
    }

    [Theory]
    [InlineData(ModeNames.Scuba)]
    [InlineData(ModeNames.Hunting)]
    public void Start_writes_and_saves_time_up_0_with_no_clock_running(string mode)
    {
        var rig = new Rig(mode, tutorialSeen: true);
        Assert.Equal(1, rig.Prefs.SavedInt(PrefKeys.TimeUp));
        // The load alone leaves the saved 1 in place; the first tick replaces it. The clock's
        // object is still hidden then, so the write cannot be the timer's.
        rig.Tick();
        Assert.False(rig.Controller.Timeee!.ActiveSelf, "the clock has not started");
        Assert.Equal(0, rig.Prefs.SavedInt(PrefKeys.TimeUp));
    }

    [Fact]
    public void The_checkpoint_message_stays_up_its_full_second_and_no_longer()
    {
        var rig = new Rig(ModeNames.Scuba, tutorialSeen: true);
        rig.Tick();
        rig.Controller.ObjectiveDialogueOk_Button_Click();
        rig.Tick();

        rig.Controller.NextObjective_Message_Display();
        Assert.True(rig.Objective.ActiveSelf);
        Assert.False(rig.OkButton.ActiveSelf);
        Assert.Equal("-> Reach at Next indicated point!\n  Follow the Map!!!", rig.Message.Value);
        // 57 ticks are 0.95 s and the 6 after them make 63, or 1.05 s, so the dialogue must close
        // between the two.
        rig.Tick(57);
        Assert.True(rig.Objective.ActiveSelf, "still up at 0.95 s");
        rig.Tick(6);
        Assert.False(rig.Objective.ActiveSelf, "gone by 1.05 s");

        // A second message half way through the first: the first one's second still closes the dialogue.
        rig.Controller.NextObjective_Message_Display();
        rig.Tick(30);
        rig.Controller.NextObjective_Message_Display();
        // 30 and 27 make 57 ticks since the first message but only 27 since the second. Six ticks
        // on, the dialogue closes though the second message is just 0.55 s old: a new message does
        // not restart the count.
        rig.Tick(27);
        Assert.True(rig.Objective.ActiveSelf, "still up 0.95 s after the first");
        rig.Tick(6);
        Assert.False(rig.Objective.ActiveSelf, "gone 1.05 s after the first");
        Assert.False(rig.OkButton.ActiveSelf, "the button stays hidden");
    }

    /// <summary>
    /// These are looked up by reflection as public methods of GameController, so renaming a handler
    /// breaks its row at run time, not at compile time.
    /// </summary>
    public static TheoryData<string> Buttons =>
    [
        "TutorialCancel_Button_Click",
        "ObjectiveDialogueOk_Button_Click",
        "PauseBtn",
        "ResumeBtn",
        "HomeBtn",
        "RestartBtn",
    ];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_button_plays_the_click_once_on_the_controllers_source(string handler)
    {
        var rig = new Rig(ModeNames.Hunting, tutorialSeen: false);
        rig.Tick();
        Assert.Equal(0, rig.Clicks);
        typeof(GameController).GetMethod(handler)!.Invoke(rig.Controller, null);
        Assert.Equal(1, rig.Clicks);
    }

    [Theory]
    [InlineData("LevelCompleted", "-> Congratulations!!!\n  Mission Completed...")]
    [InlineData("FailDialogueMessage", "-> Time's Up!!!\n  Mission Failed...")]
    public void The_end_dialogue_reads_the_ending_as_the_game_words_it(string message, string text)
    {
        var rig = new Rig(ModeNames.Scuba, tutorialSeen: true);
        rig.Tick();
        rig.World.Messages.Send(rig.Controller.GameObject, message);
        // Both endings write to the same text, the one under FailDialouge.
        Assert.Equal(text, rig.EndText.Value);
    }
}
