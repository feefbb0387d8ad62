/*
 * Checks the replay file format twice: through Write and Read alone, and through a booted game
 * that meets a bad file on disk. Sample builds a run in memory, Damage turns it into one named
 * kind of bad file, and Damages pairs each kind with the expected problem for both theories. A new
 * kind needs a row in Damages and a case in Damage, because an unknown name falls through to the
 * foreign file.
 */
using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Engine.Persistence;
using Garaj.Hosting;
using Garaj.Records;
using Garaj.Replays;
using Garaj.Tests.Parking;
using Microsoft.Extensions.Logging.Abstractions;

namespace Garaj.Tests.Records;

public class ReplayFileTests
{
    /// <summary>
    /// Steps and poses are written straight into their slots, so both counts are set by hand.
    /// Values vary with the index, so a shifted read shows up: step 77 has throttle 77 and steer
    /// 17, pose 9 stands at (9, 0.3, -9).
    /// </summary>
    private static Replay Sample(int level = 0)
    {
        var r = new Replay(120, 30) { Level = level, Car = "Camaro", Time = 12.5f, DateTicks = new DateTime(2027, 1, 3).Ticks };
        for (var i = 0; i < 120; i++) r.Steps[i] = new ReplayStep { Throttle = (byte)i, Steer = (sbyte)(i - 60), Flags = ReplayStep.Bits.Control };
        for (var i = 0; i < 25; i++) r.Poses[i] = ReplayPose.Of(new Vector3(i, 0.3f, -i), Quaternion.CreateFromYawPitchRoll(i * 0.1f, 0f, 0f));
        r.StepCount = 120;
        r.PoseCount = 25;
        r.StartPosition = new Vector3(1, 2, 3);
        r.FinalPosition = new Vector3(4, 5, 6);
        return r;
    }

    [Fact]
    public void AWrittenRunReadsBackTheSame()
    {
        var r = Sample();
        var (back, problem) = ReplayFile.Read(ReplayFile.Write(r));
        Assert.Equal(ReplayProblem.None, problem);
        Assert.Equal(r.StepCount, back!.StepCount);
        Assert.Equal(r.Steps[77], back.Steps[77]);
        Assert.Equal(r.Poses[9], back.Poses[9]);
        Assert.Equal(r.Car, back.Car);
        Assert.Equal(r.Time, back.Time);
        Assert.Equal(r.FinalPosition, back.FinalPosition);
    }

    public static TheoryData<string, ReplayProblem> Damages() => new()
    {
        { "empty", ReplayProblem.Empty },
        { "truncated", ReplayProblem.Damaged },
        { "flipped", ReplayProblem.Damaged },
        { "format", ReplayProblem.OtherVersion },
        { "game", ReplayProblem.OtherVersion },
        { "foreign", ReplayProblem.Foreign },
    };

    private static byte[] Damage(string how)
    {
        var good = ReplayFile.Write(Sample());
        switch (how)
        {
            case "empty": return [];
            // The start of the file stays intact, so only the missing tail can give the damage
            // away.
            case "truncated": return good[..(good.Length - 7)];
            case "flipped":
                // XOR with a non-zero value is certain to change the byte, while the length stays
                // the same.
                good[good.Length / 2] ^= 0x5A;
                return good;
            case "format":
                // These bytes are changed after writing, just as in the flipped case, yet the
                // answer must be OtherVersion and not Damaged.
                good[8] = 0;
                good[9] = 0;
                return good;
            case "game":
                // Written whole by the normal writer, so the game version is the one thing that
                // differs from a good file.
                var other = Sample();
                other.GameVersion = "0.0.1-old";
                return ReplayFile.Write(other);
            default: return "PK\u0003\u0004 not a replay at all"u8.ToArray();
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsRefusedWithItsReason(string how, ReplayProblem expected)
    {
        var (replay, problem) = ReplayFile.Read(Damage(how));
        Assert.Null(replay);
        Assert.Equal(expected, problem);
    }

    /// <summary>In the game: the records page says why, the ghost stays away, the store and the file are left as they were.</summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void TheGameRefusesADamagedFileAndGoesOn(string how, ReplayProblem expected)
    {
        // Each case gets its own folder, shared by the store and the game's DataFolder. The store
        // and the game are declared inside the try block, so they are disposed before the finally
        // block deletes the folder.
        var folder = Directory.CreateTempSubdirectory("garaj-replays-").FullName;
        try
        {
            var replays = Path.Combine(folder, ReplayFolder.FolderName);
            Directory.CreateDirectory(replays);
            // File names count levels from 1 while the code counts from 0, so parking-01 is the
            // run that Watch(0) looks for.
            var file = Path.Combine(replays, "parking-01" + ReplayFolder.Extension);
            var bytes = Damage(how);
            File.WriteAllBytes(file, bytes);
            using var store = PreferenceStoreFactory.Open(folder, NullLogger.Instance);
            store.SetInt("kayit", 1);
            store.SetInt("kayitt", 1);
            // Gives level 0 a record to lose; it is read back at the end to show that the refusal
            // left it alone.
            store.SetFloat(StoreKeys.RecordParkingTime(0), 12.5f);
            using var game = new HeadlessGame(store, services: ServiceOptions.Headless with { DataFolder = folder }).Boot();
            var page = game.Find<RecordsPage>();
            page.Open();
            page.Watch(0);
            game.Step(5);

            // Empty and Damaged share one message on the page, though Read tells them apart.
            var key = expected switch
            {
                ReplayProblem.Foreign => TextKey.ReplayForeign,
                ReplayProblem.OtherVersion => TextKey.ReplayOtherVersion,
                _ => TextKey.ReplayDamaged,
            };
            Assert.Equal(TextTable.Get(key), page.Message);
            Assert.False(game.Find<ReplayWatch>().IsWatching);
            Assert.True(page.IsOpen);

            // Racing level 1 without a ghost, and the game goes on.
            var p = new ParkingGame(game);
            p.Play(0);
            game.Step(30);
            Assert.False(game.Find<GhostCar>().IsShown);
            Assert.True(p.Park.oyunbasladi);
            Assert.Equal(12.5f, store.GetFloat(StoreKeys.RecordParkingTime(0)));
            Assert.Equal(bytes, File.ReadAllBytes(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
