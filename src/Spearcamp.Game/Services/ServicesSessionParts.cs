namespace Spearcamp.Game.Services;

/// <summary>The session's parts of this folder: the pooler, the statistics, and the optional helpers a scene may
/// lack (sound, camera, comments, reactions, motion).</summary>
public static class ServicesSessionParts
{
    extension(GameSession session)
    {
        /// <summary>The object pooler, or null while the scene has none.</summary>
        public ObjectPooler? PoolerIfAny => session.Find<ObjectPooler>();
        public ObjectPooler Pooler => session.Require<ObjectPooler>("the object pooler");
        public GameStats Stats => session.Lasting(static _ => new GameStats());

        /// <summary>The motion helpers.</summary>
        public MotionHelpers? Motion => session.Find<MotionHelpers>();
        /// <summary>The sound player: a scene may be silent.</summary>
        public SoundPlayer? Audio => session.Find<SoundPlayer>();
        /// <summary>The camera manager: headless scenes may have none.</summary>
        public CameraManager? Camera => session.Find<CameraManager>();
        /// <summary>The camera control of the registered camera manager.</summary>
        public CameraControl? Cam => session.Find<CameraManager>()?.Control;
        /// <summary>The comment board.</summary>
        public CommentBoard? Comments => session.Find<CommentBoard>();
        /// <summary>The reaction icons.</summary>
        public Emoji? Emoji => session.Find<Emoji>();
        /// <summary>The reactions.</summary>
        public ReactionsManager? Reactions => session.Find<ReactionsManager>();

        public void PlaySound(string name, float volume, float pitch) => session.Find<SoundPlayer>()?.PlaySound(name, volume, pitch);
    }
}
