/*
 * Builds the family levels' cutscenes once, ahead of play, and returns their roots switched off
 * for other code to show. BuildList makes the starters and two end cutscenes by slot, and EndScene
 * makes one closing scene for a given level. Each scene follows the same path: Begin on the shared
 * kit, actors and blocks, extra timed tracks, CameraMove, then the root is deactivated. The kit's
 * Root, Player and Camera are overwritten by the next Begin, so one scene must be finished before
 * another is begun. The kit's PlayerSkin is read during building, so it has to be set beforehand.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Family;
using TigerSim.Game.Packages.Cutscene;
using TigerSim.Game.Packages.Waypoints;
using TigerSim.Game.Content.Levels;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// The family levels' cutscenes: the manager's list (starter cutscenes of levels 3 to 8 and 10 to 18, the
/// end cutscenes of levels 3 and 7; entries 5 and 9 stay empty) and the end scenes of levels 10, 11, 13, 15 and 19.
/// </summary>
internal sealed class FamilyCutscenes
{
    /// <summary>
    /// Both the duration of a starter and the time of its actors' last path keys, so changing it
    /// also changes walking speeds; cues written as plain seconds, such as those at 5 or 6, stay
    /// where they are.
    /// </summary>
    public const float StarterLength = 7f;

    // Skins of the art kit's tigers: the player wears 0.
    private const int MotherSkin = 1;
    private const int FatherSkin = 2;
    /// <summary>
    /// Passed directly as the skin number to the tiger model; the hero takes the kit's PlayerSkin
    /// instead of a constant from here.
    /// </summary>
    private const int KingSkin = 3;

    private readonly CutsceneKit _kit;
    private readonly AudioClip _roar;

    public FamilyCutscenes(CutsceneKit kit, AudioClip roar)
    {
        _kit = kit;
        _roar = roar;
    }

    /// <summary>The manager's cutscene list, indexed as the level run expects.</summary>
    public List<GameObject?> BuildList(IReadOnlyList<FamilyLevel> levels, IReadOnlyList<GameObject> levelRoots)
    {
        // Filled with 19 nulls because assigning by index throws on a list that only has capacity;
        // slots 5 and 9 keep their null, so readers must expect it.
        var list = new List<GameObject?>(new GameObject?[19]);
        // Up to slot 8 the slot is not the level number: level 3 fills slots 0 and 1, level 7
        // fills 6 and 7.
        list[0] = Starter(levels[3], null, kit => Lesson(kit, levels[3].Start, MotherSkin));
        list[1] = MotherProud(levels[3]);
        list[2] = Starter(levels[4], null, kit => Parents(kit, levels[4].Start));
        list[3] = Starter(levels[5], null, kit => Walk(kit, levels[5].Start, 0.8f));
        list[4] = Starter(levels[6], null, kit => Walk(kit, levels[6].Start, 1f));
        list[6] = Starter(levels[7], null, kit => Walk(kit, levels[7].Start, 1f));
        list[7] = DenFinished(levels[7]);
        list[8] = Starter(levels[8], null, kit => Couple(kit, levels[8].Start));
        // From here slot and level index agree, so both lists need entries up to index 18.
        // Parenting under the level's root means these starters can only be seen while that root
        // is active, unlike the parentless ones above.
        for (var n = 10; n <= 18; n++)
        {
            var level = levels[n];
            list[n] = Starter(level, levelRoots[n], kit => LevelStory(kit, level));
        }

        return list;
    }

    /// <summary>The end scene the level's <c>FamilyGoalCounter</c> shows (levels 10, 11, 13, 15 and 19), or none.</summary>
    public GameObject? EndScene(FamilyLevel level, GameObject root)
    {
        // Returns before Begin, so for other levels the kit is untouched and no objects are made.
        if (level.Number is not (10 or 11 or 13 or 15 or 19))
        {
            return null;
        }

        // The Old King's last path key is also at 15 seconds, so the two have to change together.
        var length = level.Number == 19 ? 15f : 7f;
        // Level 19 uses fixed world coordinates on raised ground at height 5; the others play 20
        // units down negative Z from the level's start.
        var focus = level.Number == 19 ? new Vector3(0, 5f, -23f) : level.Start + new Vector3(0, 0, -20f);
        var kit = _kit.Begin("End Scene " + level.Number, root, length, focus, level.EndCaptions);
        // In the 7 second scenes the hero covers 4.5 units in 3.5 seconds, about 1.3 a second,
        // then stands for the second half. Level 13 has no case below, so it shows only this walk
        // and its captions.
        var hero = level.Number == 19
            ? kit.Tiger("Hero", 1f, new PathKey(0f, new Vector3(0, 0, -13f)), new PathKey(4f, new Vector3(0, 3f, -18.5f)), new PathKey(7f, new Vector3(0, 5f, -21.5f)))
            : kit.Tiger("Hero", 1f, new PathKey(0f, focus + new Vector3(0, 0, 6f)), new PathKey(length * 0.5f, focus + new Vector3(0, 0, 1.5f)));
        switch (level.Number)
        {
            case 10:
                kit.Actor("Wolf A", AnimalKind.Wolf, new PathKey(0f, focus + new Vector3(-3, 0, -2)), new PathKey(length, focus + new Vector3(-14, 0, -22)));
                kit.Actor("Wolf B", AnimalKind.Wolf, new PathKey(0f, focus + new Vector3(3, 0, -3)), new PathKey(length, focus + new Vector3(12, 0, -24)));
                break;
            case 11:
                // Skin 0 is fixed here, so this cub's coat does not follow PlayerSkin.
                kit.Skinned("Cub", 0, 1f, true, new PathKey(0f, focus + new Vector3(1.5f, 0, 7f)), new PathKey(length * 0.6f, focus + new Vector3(1.2f, 0, 2f)));
                break;
            case 15:
                // A single path key gives no walk: the kit adds no speed cues and does not turn
                // the actor to face its travel.
                kit.Actor("Deer", AnimalKind.Deer, new PathKey(0f, focus + new Vector3(0, 0, -1f)));
                break;
            case 19:
                kit.Skinned("Old King", KingSkin, 1.15f, false,
                    new PathKey(0f, new Vector3(0, 5f, -24.5f)), new PathKey(6f, new Vector3(0, 5f, -23f)), new PathKey(10f, new Vector3(-2f, 5f, -24.5f)), new PathKey(15f, new Vector3(-10f, 0f, -40f)));
                var roar = kit.Root.AddComponent<AudioSource>();
                // The second roar sound, at 12 seconds, is timed with the hero's Roar trigger on
                // the next track; move both together.
                kit.Player.Tracks.Add(new AudioTrack(roar, new SoundCue(4f, _roar), new SoundCue(12f, _roar)));
                kit.Player.Tracks.Add(new AnimatorTrack(hero.GetComponent<Animator>()!, AnimatorCue.Trigger(5f, "Attack"), AnimatorCue.Trigger(8f, "Attack"), AnimatorCue.Trigger(12f, "Roar")));
                break;
        }

        // Comes after the actors because it needs the hero's transform. It puts the camera's move
        // first in the track list and the look-at last, behind the actors' moves.
        kit.CameraMove(focus + new Vector3(8f, 4f, 10f), focus + new Vector3(-6f, 3f, 7f), hero.Transform);
        kit.Root.SetActive(false);
        return kit.Root;
    }

    /// <summary>
    /// Runs the story at once, between Begin and the deactivation, so the callback always works on
    /// this scene's root and player.
    /// </summary>
    private GameObject Starter(FamilyLevel level, GameObject? parent, Action<CutsceneKit> story)
    {
        var kit = _kit.Begin("Starter Cutscene " + level.Number, parent, StarterLength, level.Start, level.StarterCaptions);
        story(kit);
        var ender = kit.Root.AddComponent<StarterCutsceneHandOver>();
        ender.Cutscene = kit.Root;
        if (level.Number <= 8)
        {
            // Levels 3 to 8 hand over through the cutscene manager; the skip goes through the ender.
            var manager = kit.Root.AddComponent<StarterCutsceneEnd>();
            kit.Player.EndEvents.Add(manager.EndCutscene);
        }
        else
        {
            // Only one of the two end events is registered, so a starter that runs out hands over
            // by a single route.
            kit.Player.EndEvents.Add(ender.CutsceneComplete);
        }

        kit.Root.SetActive(false);
        return kit.Root;
    }

    /// <summary>
    /// The hero arrives exactly on the level's start at the last second, 8 units in 7 seconds;
    /// levels 5 to 7 differ only in place and scale.
    /// </summary>
    private static void Walk(CutsceneKit kit, Vector3 start, float scale)
    {
        var hero = kit.Tiger("Young Tiger", scale, new PathKey(0f, start + new Vector3(0, 0, 8f)), new PathKey(StarterLength, start));
        kit.CameraMove(start + new Vector3(6f, 3f, 14f), start + new Vector3(-4f, 2.5f, 4f), hero.Transform);
    }

    /// <summary>
    /// The skin is the mother's; the cub wears the player's coat and sets off a second later,
    /// trailing her.
    /// </summary>
    private static void Lesson(CutsceneKit kit, Vector3 start, int skin)
    {
        var mother = kit.Skinned("Mother", skin, 1.05f, false, new PathKey(0f, start + new Vector3(-2, 0, 4)), new PathKey(5f, start + new Vector3(-2, 0, -4)), new PathKey(StarterLength, start + new Vector3(-2, 0, -5)));
        kit.Skinned("Cub", kit.PlayerSkin, 1f, true, new PathKey(1f, start + new Vector3(1, 0, 6)), new PathKey(StarterLength, start + new Vector3(0.5f, 0, -2)));
        // Fires at the mother's second path key, when she has reached the spot. Her walk animation
        // uses one average speed, 9 units over 7 seconds, although she covers 8 of them in the
        // first 5.
        kit.Player.Tracks.Add(new AnimatorTrack(mother.GetComponent<Animator>()!, AnimatorCue.Trigger(5f, "Attack")));
        kit.CameraMove(start + new Vector3(6f, 2.5f, 10f), start + new Vector3(4f, 2f, -2f), mother.Transform);
    }

    private static void Parents(CutsceneKit kit, Vector3 start)
    {
        var mom = kit.Skinned("Mom", MotherSkin, 1.05f, false, new PathKey(0f, start + new Vector3(-3, 0, -2)), new PathKey(3f, start + new Vector3(-3, 0, -5)));
        var dad = kit.Skinned("Dad", FatherSkin, 1.2f, false, new PathKey(0f, start + new Vector3(3, 0, -2)), new PathKey(3.5f, start + new Vector3(3, 0, -6)));
        kit.Skinned("Cub", kit.PlayerSkin, 1.15f, true, new PathKey(0f, start + new Vector3(0, 0, 4)));
        var parents = kit.Root.AddComponent<DenParents>();
        parents.Mother = mom.GetComponent<Animator>();
        parents.Father = dad.GetComponent<Animator>();
        // Dad's walk ends at 3.5 seconds, so sitting at 4 starts after his speed has dropped to 0;
        // a longer walk would slide him while seated.
        kit.Player.Tracks.Add(new AnimatorTrack(dad.GetComponent<Animator>()!, AnimatorCue.State(4f, "Sit")));
        // Signals a second before the 7 second starter ends, so it must stay below StarterLength.
        kit.Player.Tracks.Add(new SignalTrack(new SignalCue(6f, parents.Done)));
        kit.CameraMove(start + new Vector3(0f, 3f, 12f), start + new Vector3(0f, 4f, 6f), dad.Transform);
    }

    /// <summary>
    /// Set 26 units from the start, with the camera held on the waiting mate while the hero walks
    /// into the picture.
    /// </summary>
    private static void Couple(CutsceneKit kit, Vector3 start)
    {
        var den = start + new Vector3(0, 0, -26f);
        var mate = kit.Skinned("Mate", MotherSkin, 1f, false, new PathKey(0f, den + new Vector3(2, 0, 3)));
        kit.Tiger("Hero", 1f, new PathKey(0f, den + new Vector3(-2, 0, 10)), new PathKey(StarterLength, den + new Vector3(-1, 0, 4)));
        kit.CameraMove(den + new Vector3(8f, 3f, 12f), den + new Vector3(5f, 2.5f, 8f), mate.Transform);
    }

    /// <summary>
    /// Levels without a case below show just the hero's walk to the start.
    /// </summary>
    private static void LevelStory(CutsceneKit kit, FamilyLevel level)
    {
        var start = level.Start;
        var hero = kit.Tiger("Hero", 1f, new PathKey(0f, start + new Vector3(0, 0, 6f)), new PathKey(StarterLength, start));
        var ahead = start + new Vector3(0, 0, -18f);

        // Levels 10 to 18 show their level during the cutscene, so its own animals (the bear, the king) play their part.
        switch (level.Number)
        {
            case 10:
                kit.Actor("Wolf A", AnimalKind.Wolf, new PathKey(0f, ahead + new Vector3(-10, 0, -6)), new PathKey(StarterLength, ahead + new Vector3(-4, 0, 0)));
                kit.Actor("Wolf B", AnimalKind.Wolf, new PathKey(0f, ahead + new Vector3(10, 0, -8)), new PathKey(StarterLength, ahead + new Vector3(5, 0, -1)));
                break;
            case 11:
                // Starts at 2 seconds and covers 3 units in 5, a slow 0.6 a second beside the
                // hero.
                kit.Skinned("Newborn", 0, 0.8f, true, new PathKey(2f, start + new Vector3(2, 0, 2)), new PathKey(StarterLength, start + new Vector3(2, 0, -1)));
                break;
            case 15:
                kit.Actor("Deer", AnimalKind.Deer, new PathKey(0f, ahead + new Vector3(-12, 0, 0)), new PathKey(StarterLength, ahead + new Vector3(12, 0, 4)));
                break;
        }

        kit.CameraMove(start + new Vector3(7f, 3.5f, 12f), start + new Vector3(-3f, 2.5f, 5f), hero.Transform);
    }

    private GameObject MotherProud(FamilyLevel level)
    {
        // The start only places the camera initially; actors and camera path use fixed coordinates
        // near the world origin, so moving the level's start does not move this scene.
        var kit = _kit.Begin("End Cutscene 3", null, 3.25f, level.Start, level.EndCaptions);
        var mother = kit.Skinned("Mother", MotherSkin, 1.05f, false, new PathKey(0f, new Vector3(-1.5f, 0, 0)));
        kit.Skinned("Cub", kit.PlayerSkin, 1f, true, new PathKey(0f, new Vector3(1.5f, 0, 3)), new PathKey(3.25f, new Vector3(0.8f, 0, 1)));
        kit.CameraMove(new Vector3(5f, 2.5f, 7f), new Vector3(3f, 2f, 5f), mother.Transform);
        kit.Root.SetActive(false);
        return kit.Root;
    }

    /// <summary>Level 7's end: after 5 s the tiger walks up the hill to its new den and roars at the door.</summary>
    private GameObject DenFinished(FamilyLevel level)
    {
        var den = new Vector3(0, 0, -26f);
        var kit = _kit.Begin("End Cutscene 7", null, 11f, den, level.EndCaptions);
        var stone = new Color(0.5f, 0.5f, 0.52f);
        kit.Block("Den Back", den + new Vector3(0, 1.2f, -2f), new Vector3(6f, 2.4f, 1f), stone);
        // The side walls' inner faces lie at 2.1 either side of the middle, leaving a 4.2 wide
        // opening towards positive Z, where the door point stands.
        kit.Block("Den Left", den + new Vector3(-2.6f, 1f, 0), new Vector3(1f, 2f, 4f), stone);
        kit.Block("Den Right", den + new Vector3(2.6f, 1f, 0), new Vector3(1f, 2f, 4f), stone);
        kit.Block("Den Roof", den + new Vector3(0, 2.6f, -0.5f), new Vector3(6f, 0.5f, 4f), new Color(0.42f, 0.27f, 0.14f));
        var world = kit.Root.World;
        // Has no move track: the waypoint follower walks it, so the timeline does not control when
        // it arrives.
        var tiger = kit.LooseTiger("Cutscene Tiger", den + new Vector3(0, 0, 12f));
        var animator = tiger.GetComponent<Animator>()!;
        var path = tiger.AddComponent<WaypointFollower>();
        path.Loop = false;
        path.Speed = 2.5f;
        var door = world.CreateObject("Den Door", kit.Root);
        door.Transform.Position = den + new Vector3(0, 0, 3f);
        // The tiger has 9 units to go, 3.6 seconds at speed 2.5. Leaving at 5 seconds it arrives
        // near 8.6, just before the roar at 9; changing the distance or speed means moving that
        // cue.
        path.Points.Add(door.Transform);
        // Switched off on its own, so activating the root does not reveal it; it needs a separate
        // activation.
        tiger.SetActive(false);
        var cutscene = kit.Root.AddComponent<EndSceneTiger>();
        cutscene.TigerAnimator = animator;
        cutscene.RoarAudio = kit.Root.AddComponent<AudioSource>();
        cutscene.RoarAudio.Clip = _roar;
        kit.Player.Tracks.Add(new SignalTrack(new SignalCue(9f, cutscene.Roar)));
        // Looks at the door point, which stays put, rather than at the tiger, which is inactive at
        // first.
        kit.CameraMove(den + new Vector3(7f, 4f, 16f), den + new Vector3(4f, 3f, 9f), door.Transform);
        kit.Root.SetActive(false);
        return kit.Root;
    }
}
