using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// The test location of the game's tests (the Sandbox, with the scene tests' modes) on the screen
/// with its HUD, for the desktop tests and for looking at it by hand ("--scene location-test-word",
/// "-scramble", "-missing", "-alpha", "-silhouette", "-sequence", "-riddle"; the program registers them
/// only when asked for, and they need the test resources beside the program, as the desktop tests
/// have them). Its starter plays a little of a level: the sets chosen and listed, items pressable
/// (a find crosses its entry off, floats its points and counts on the HUD), the magnifier on Z, pinch
/// zoom on the wheel and the right button. "--scene location-test-lens" opens the lens over the ball.
/// </summary>
public static class LocationTestScene
{
    public const string Prefix = "location-test-";
    public const string LensSceneName = Prefix + "lens";
    public const string Location = "Sandbox";
    public const string ModesFolder = "Levels.SCENE/GameModes/";
    public const string Language = "en";
    public const int ItemScore = 100;

    public static readonly string[] Modes = ["word", "scramble", "missing", "alpha", "silhouette", "sequence", "riddle"];

    /// <summary>Where the lens opens in the lens scene: over the ball, in design pixels (as the location gives it).</summary>
    public static readonly Vector2 LensAt = new(380, 560);

    public static bool IsOne(string? scene) => scene is not null && scene.StartsWith(Prefix, StringComparison.Ordinal);

    public static void Register(SceneCatalog catalog)
    {
        foreach (var mode in Modes) catalog.Register(Prefix + mode, _ => Build(mode, openLens: false));
        catalog.Register(LensSceneName, _ => Build("word", openLens: true));
    }

    private static void Build(string mode, bool openLens)
    {
        var camera = ScreenBuilder.Camera("Main Camera", Color.FromBytes(0x20, 0x20, 0x28));
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var zoom = camera.Owner.AddComponent(new PinchZoom { Camera = camera });

        var template = Resources.Load<LocationTemplate>(LocationTemplate.ResourcePathOf(Location))
            ?? throw new InvalidOperationException($"the test location \"{Location}\" is not beside the program");
        var scene = LocationBuilder.Build(template);

        var ui = ScreenUserInterface.Build();
        var shield = template.Items.FirstOrDefault(i => i.Kind == LocationItemKind.SpecialItem)?.Sprite;
        var robot = template.Items.FirstOrDefault(i => i.Kind == LocationItemKind.BonusItem)?.Sprite;
        var hud = HudSceneBuilder.Build(ui.Content.Owner, shield, robot);
        var floats = ScoreFloatBuilder.Build(ui);
        zoom.Magnifier = hud.Magnify;

        var starter = new SceneObject("Starter").AddComponent<Starter>();
        starter.Scene = scene;
        starter.Hud = hud;
        starter.Floats = floats;
        starter.Zoom = zoom;
        starter.LensCamera = MagnifierBuilder.Camera();
        starter.GameMode = Resources.Load<GameMode>(ModesFolder + mode) ?? throw new InvalidOperationException($"no test mode \"{mode}\"");
        starter.OpenLens = openLens;
    }

    /// <summary>Plays the location as far as the test screens need: sets, list, finds, score, lens and zoom.</summary>
    private sealed class Starter : Behaviour
    {
        [Inject] private App app = null!;

        private readonly Queue<Set> queue = new();
        private List<Set> selected = [];
        private Vector2? heldLensAt;
        private int score;

        public Game.Scene Scene = null!;
        public HudScene Hud = null!;
        public ScoreFloatManager Floats = null!;
        public PinchZoom Zoom = null!;
        public Camera LensCamera = null!;
        public GameMode GameMode = null!;
        public bool OpenLens;

        private ItemList List => GameMode.SceneMode == SceneMode.Silhouette ? Hud.ItemListSilhouette : Hud.ItemListWord;

        protected override void OnStart() => Begin().Forget("the location test screen");

        private async Task Begin()
        {
            await app.Init();
            Scene.InitSets();
            // As the level does: the list is laid out for the location's texts first, then the sets are chosen for its entries.
            List.Setup(GameMode, Language, Scene.Owner.Name, GameModeEx.GetIsRiddle(GameMode) ? 1f : 0f, 0.6f, 30f);
            var selection = new SetSelection(new SetSelectionSettings
            {
                Scene = Scene,
                SceneMode = GameMode.SceneMode,
                GameModeName = GameMode.Name,
                TotalSets = 10,
                SplitWeighting = GameMode.SceneMode == SceneMode.Silhouette ? 1f : 0.3f,
                ClipBounds = Hud.GetClipBounds(),
                ExclusionBounds = Hud.GetExclusionBounds(),
                IsInteractiveInFirstGroup = true,
                DisplayCount = List.DisplayCount,
                PlayerItemCount = new Player.PlayerItemCount("items"),
                Random = new Random(17),
            });
            selected = selection.SelectSets(selection.FilterSets());
            foreach (var set in selected) queue.Enqueue(set);
            List.OnSequenceTimeOutEvent += OnTimeOut;

            List.FillItemList(queue, queue.Dequeue, Activate);
            Hud.ShowItemCount(selected.Count, selected.Count);
            Hud.SetupTime(0, true);
            Hud.SetupSpecialItems(1, 15, true);
            Hud.SetupBonusItems(2, 6, true);
            Hud.StartAnimIn(Hud.SetupAnimIn(GameMode.SceneMode, null));
            Hud.IsInteractable = true;
            Hud.Magnify.Setup(LensCamera, MagnifierBuilder.LensCameraSize);
            Zoom.IsEnabled = true;
            List.StartSequence();
            if (OpenLens) await ShowLensAt(LocationSpace.ToWorld(LensAt.X, LensAt.Y));
        }

        private async Task ShowLensAt(Vector2 world)
        {
            heldLensAt = world;
            Hud.Magnify.Owner.SetActive(true);
            await Hud.Magnify.Show();
        }

        /// <summary>In the lens scene the lens stays over its point whatever the pointer does (after the lens's own update).</summary>
        protected override void OnLateUpdate()
        {
            if (heldLensAt is not { } world || Camera.Main is not { } main) return;
            var screen = main.WorldToScreenPoint(new Vector3(world, 0));
            Hud.Magnify.SetPosition(new Vector2(screen.X, screen.Y));
        }

        private void Activate(Set set)
        {
            foreach (var item in set.Items ?? [])
            {
                item.SetSelectable(OnFound, null, null);
                item.SetCollider(false);
            }
        }

        private void OnFound(Item item, Vector3 position)
        {
            item.Set?.OnItemFound();
            List.UpdateItemList(item, queue, queue.Dequeue, Activate, ShowCount);
            score += ItemScore;
            Hud.ShowScore(score);
            Floats.ShowScore(ItemScore, position);
        }

        private void OnTimeOut(Item item)
        {
            item.SetIsEnabled(false);
            List.UpdateItemList(item, queue, queue.Dequeue, Activate, ShowCount);
        }

        private void ShowCount(Item item)
        {
            var done = 0;
            foreach (var set in selected)
                if (set.IsClicked || set.IsTimedOut) done++;
            Hud.ShowItemCount(selected.Count, selected.Count - done);
        }

        protected override void OnUpdate()
        {
            if (!Input.GetKeyUp(Key.Z)) return;
            var lens = Hud.Magnify;
            if (lens.IsShowing) lens.SetShown(false, isImmediate: false).Forget("the lens");
            else
            {
                lens.UpdateLens();
                lens.SetShown(true, isImmediate: false).Forget("the lens");
            }
        }
    }
}
