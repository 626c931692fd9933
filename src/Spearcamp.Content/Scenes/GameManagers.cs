/*
 * Builds the object tree that holds a scene's shared managers, with sound and music as child
 * objects. Scene builders call Build once, before their screens, then fetch components from the
 * returned root with GetComponent to finish the wiring. They do so without a null check, so
 * dropping a component here breaks them at start-up.
 */
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Sounds;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenes;

/// <summary>The game managers object: session, currencies, developer data panel, pools, tool box, sounds, and the
/// upgrade store and comment stand-ins the characters talk to.</summary>
public static class GameManagers
{
    public static SceneObject Build(World world)
    {
        var game = world.CreateObject("GameManager");
        game.Add(new GameManager());
        // Loaded before the first frame, so listeners enabled anywhere in the scene hear DataLoaded.
        game.Add(new Progress { LoadAt = LoadAt.Start });
        // The data panel sizes itself from this list: seven keys give a height of 30 + 22 * 7 + 52
        // = 236.
        game.Add(new DevDataPanel
        {
            SavedData =
            {
                new DevDataKey { DataType = DataType.Integer, Name = SaveKeys.Bones },
                new DevDataKey { DataType = DataType.Integer, Name = SaveKeys.Meat },
                new DevDataKey { DataType = DataType.Integer, Name = SaveKeys.Level },
                new DevDataKey { DataType = DataType.Integer, Name = SaveKeys.PlayerLevel },
                new DevDataKey { DataType = DataType.Integer, Name = SaveKeys.Task },
                new DevDataKey { DataType = DataType.Integer, Name = SaveKeys.Cloth },
                new DevDataKey { DataType = DataType.Integer, Name = SaveKeys.FirstPlay },
            },
        });
        // The full game adds one more pool to this pooler after its store canvas exists.
        game.Add(new ObjectPooler { Pools = PooledProps.Create() });
        game.Add(new MotionHelpers());
        game.Add(new UpgradeSystem());
        // Its CommentText stays unset here, because the scene assigns it once the screen labels
        // are built.
        game.Add(new CommentBoard());

        var sound = world.CreateObject("Audio System", game.Transform);
        sound.Add(new AudioSource());
        var audio = new SoundPlayer();
        foreach (var entry in GameSounds.Entries)
            audio.Audios.Add(new SoundEntry { Name = entry.Name, Clip = entry.Clip, Volume = entry.Volume, Pitch = entry.Pitch });
        // Added only after the loop, so the player joins its object with the sound list already
        // filled.
        sound.Add(audio);

        var music = world.CreateObject("Music", game.Transform);
        var menuLoop = world.CreateObject("Menu loop", music.Transform).Add(new AudioSource { Clip = GameMusic.Menu, Loop = true, Music = true });
        // Starts at volume 0, so only the menu loop can be heard until the volume is raised.
        var playLoop = world.CreateObject("Play loop", music.Transform).Add(new AudioSource { Clip = GameMusic.Play, Loop = true, Music = true, Volume = 0f });
        music.Add(new MusicDirector { Menu = menuLoop, Play = playLoop });
        return game;
    }
}
