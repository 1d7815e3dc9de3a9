using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Desktop.Bot;

/// <summary>
/// The automatic player: clicks through the menus by button name, fights each level with the input axes and
/// "Fire1", and at a level's end goes on to the next level, or continues or restarts after a loss, whichever
/// it can afford, until it has played its levels.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Frames to wait for a level-end panel, or for its buttons to lead on, before driving the scene
    /// flow without it.</summary>
    private const int PanelPatience = 600;

    private readonly ScriptedInputSource input = new();
    private readonly BotPointer pointer;
    private readonly BotGunner gunner;
    private readonly BotShopper shopper;
    private readonly List<LevelPlay> played = new();
    private readonly int levelsToPlay;
    private readonly int maxAttempts;

    private LocalGameObject? level;
    private int levelNumber;
    private float levelStart;
    private string? levelOutcome;
    private int waitingFrames;
    private EngineCensus levelCensus;
    private int cashAtStart;
    private int attempts;
    private int levelsDone;

    /// <param name="maxAttempts">0 plays on as a player would; above 0 replays a lost level until it is won or
    /// has been tried this often, then moves to the next one, and counts levels rather than plays.</param>
    public AutoPlayer(int levelsToPlay, int maxAttempts = 0)
    {
        this.levelsToPlay = Math.Max(1, levelsToPlay);
        this.maxAttempts = Math.Max(0, maxAttempts);
        pointer = new BotPointer(input);
        gunner = new BotGunner(input);
        shopper = new BotShopper(pointer);
    }

    public IInputSource Input => input;

    public IReadOnlyList<LevelPlay> Played => played;

    /// <summary>The outcome of the last level played, once one has ended.</summary>
    public string? Outcome => played.Count > 0 ? played[^1].Outcome : null;

    public bool Finished { get; private set; }

    /// <summary>Levels done so far, counted as the run counts them (plays, or levels when lost ones are retried).</summary>
    public int LevelsDone => maxAttempts > 0 ? levelsDone : played.Count;

    public int LevelsToPlay => levelsToPlay;

    /// <summary>Reads the frame that has just run and sets the input of the next one.</summary>
    public void AfterFrame()
    {
        pointer.Tick();
        if (Finished || pointer.CloseFullScreenAd())
            return;
        int buildIndex = SceneManager.GetActiveScene().BuildIndex;
        if (buildIndex == 0)
        {
            gunner.Stop();
            if (!pointer.Click("PlayBtn"))
                pointer.Click(Tags.GuideScreenBtn);
            return;
        }
        var controller = LocalGameObject.instance;
        if (buildIndex < 0 || !controller.IsAlive())
            return;
        if (!ReferenceEquals(controller, level))
            BeginLevel(controller);
        if (levelOutcome == null)
            Fight(controller);
        else
            LeaveLevel();
    }

    private void BeginLevel(LocalGameObject controller)
    {
        level = controller;
        levelNumber = LevelManager.levelNumber;
        levelStart = Time.time;
        levelOutcome = null;
        waitingFrames = 0;
        levelCensus = EngineCensus.Take();
        cashAtStart = JCBridge.totalCash;
    }

    private void Fight(LocalGameObject controller)
    {
        if (controller.changedLevel)
            EndLevel("won");
        else if (TruckHealth.instance.IsAlive() && TruckHealth.instance.isGameOVer)
            EndLevel("lost");
        else
        {
            pointer.Park();
            gunner.Tick();
        }
    }

    private void EndLevel(string outcome)
    {
        gunner.Stop();
        levelOutcome = outcome;
        shopper.Open();
        played.Add(new LevelPlay(levelNumber, outcome, Time.time - levelStart, VehicleSpawn.deaths, SpawnHeli.heliDeaths,
            levelCensus, TruckHealth.health, cashAtStart, JCBridge.totalCash));
        attempts++;
        if (outcome == "won" || attempts >= maxAttempts)
        {
            levelsDone++;
            attempts = 0;
        }
        Log.Info($"Bot: level {levelNumber} {outcome} after {Time.time - levelStart:0.0} s");
    }

    // Waits for the level-end panel, then picks its way on.
    private void LeaveLevel()
    {
        waitingFrames++;
        bool won = levelOutcome == "won";
        if (maxAttempts > 0 && !won)
        {
            Replay();
            return;
        }
        bool panelUp = won ? BotPointer.Find(Tags.NextLevelBtn) != null
            : BotPointer.Find(Tags.ContinueBtn) != null || BotPointer.Find(Tags.StartFromBegenningBtn) != null;
        if (!panelUp && waitingFrames < PanelPatience)
            return;
        if (panelUp && waitingFrames >= 2 * PanelPatience)
            panelUp = false;
        if (LevelsDone >= levelsToPlay)
        {
            Quit();
            return;
        }
        if (panelUp)
        {
            if (won && !shopper.Step())
                pointer.Click(Tags.NextLevelBtn);
            else if (!(CanAffordContinue() && pointer.Click(Tags.ContinueBtn)))
                pointer.Click(Tags.StartFromBegenningBtn);
        }
        else
        {
            LevelFlowWithoutPanel(won);
        }
    }

    private bool CanAffordContinue() => JCBridge.totalCash >= ButtonController.ContinuePrice(levelNumber);

    // What the panel's button would do, for a build whose panel is missing.
    private void LevelFlowWithoutPanel(bool won)
    {
        Log.Warning($"Bot: no working level-end panel after level {levelNumber}; loading the next scene directly");
        LoadLevel(won ? levelNumber + 1 : levelNumber);
    }

    // A lost level is tried again from its start; after its last attempt the next level follows.
    private void Replay()
    {
        if (levelsDone >= levelsToPlay)
        {
            Quit();
            return;
        }
        LoadLevel(attempts == 0 ? levelNumber + 1 : levelNumber);
    }

    private void Quit()
    {
        Finished = true;
        Application.Quit();
    }

    private void LoadLevel(int next)
    {
        StoredLevel.Store(next);
        StoredCash.StoreLevelTotal();
        VehicleSpawn.deaths = 0;
        Time.timeScale = 1;
        SceneManager.LoadScene(Math.Min(next, 51));
        level = null;
        waitingFrames = 0;
    }
}
