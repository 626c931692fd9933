/*
 * Takes the saving notice through a real SQLite settings file that refuses writes for a while. A
 * second connection adds triggers that make saving fail, the notice and its reason appear on the
 * next frame, and both go once the triggers are dropped and the store's retry comes due.
 * World.Step moves the frames but ManualTime moves the store's clock, so the test has to drive
 * both.
 */
using Microsoft.Data.Sqlite;
using Spearcamp.Content.Scenes;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class SavingNoticeTests
{
    /// <summary>A clock that moves only when told.</summary>
    private sealed class ManualTime : TimeProvider
    {
        /// <summary>
        /// Counted in TimeSpan ticks to match TimestampFrequency, so Advance can add by.Ticks
        /// unconverted: two seconds add 20,000,000.
        /// </summary>
        private long _ticks;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => _ticks;
        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }

    private static void Other(string file, string sql)
    {
        // Pooling is off so that disposing really closes the file; a pooled connection would keep
        // it open and could stop the directory from being deleted at the end.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void The_notice_shows_while_progress_cannot_be_saved_and_goes_once_the_store_has_caught_up()
    {
        string dir = Path.Combine(Path.GetTempPath(), "spearcamp-notice-" + Guid.NewGuid().ToString("N"));
        var time = new ManualTime();
        var world = new World(seed: 11);
        var store = SqliteSettingsStore.Open(dir, world.Log, time: time);
        try
        {
            world.Services.Set<ISettingsStore>(store);
            world.Services.Set(new SocialSdk());
            world.Services.Set(new DevMode(false));
            GameScene.Build(world);
            for (int i = 0; i < 3; i++) world.Step(1f / 60f);
            // Nothing is made for the notice while saving works.
            Assert.DoesNotContain(world.Objects, o => o.Name is "Saving notice" or "Saving problem");

            string file = Path.Combine(dir, SqliteSettingsStore.FileName);
            // Both triggers are needed: a key already in the table is saved by an update, a new
            // one by an insert.
            Other(file, "CREATE TRIGGER refuse BEFORE UPDATE ON settings BEGIN SELECT RAISE(ABORT, 'refused'); END;" +
                        "CREATE TRIGGER refuse_new BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'refused'); END;");
            GameSession.Of(world).Currencies.AddMeat(40);
            world.Step(1f / 60f);

            var notice = world.Objects.Single(o => o.Name == "Saving notice");
            var reason = world.Objects.Single(o => o.Name == "Saving problem").GetComponent<UiText>()!;
            Assert.True(notice.ActiveSelf);
            Assert.True(reason.SceneObject.ActiveSelf);
            Assert.StartsWith("Progress is not being saved: ", reason.Text);

            Other(file, "DROP TRIGGER refuse; DROP TRIGGER refuse_new;");
            // The manual clock has stood still since the failure, so the retry becomes due only
            // with this push.
            time.Advance(SqliteSettingsStore.FirstRetryDelay);
            world.Step(1f / 60f);

            Assert.False(notice.ActiveSelf);
            Assert.False(reason.SceneObject.ActiveSelf);
            Assert.True(store.IsSaving);
            Assert.Equal(0, world.ExceptionCount);
            // The value is read before the store closes, then compared with what a fresh store
            // finds on disk. The finally block disposes world and store again, so both must bear a
            // second Dispose.
            int meat = store.GetInt("Meat");
            world.Dispose();
            store.Dispose();
            using var reopened = SqliteSettingsStore.Open(dir, new Log());
            Assert.Equal(meat, reopened.GetInt("Meat"));
        }
        finally
        {
            world.Dispose();
            store.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }
}
