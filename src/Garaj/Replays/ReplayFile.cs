/*
 * Turns a recorded run into bytes and back, refusing bytes it cannot fully account for. Write
 * sizes the payload first, fills it through the Writer cursor, then puts the header with length
 * and checksum in front. Read checks the header from the cheapest test to the dearest, and only
 * then lets Parse walk the payload with the Reader cursor. Write, PayloadSize and Parse each spell
 * out the same field order and widths, so a change to one must be made in all three.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Garaj.Replays;

/// <summary>Why a replay file was not taken.</summary>
public enum ReplayProblem
{
    None = 0,
    /// <summary>
    /// Read does not return this one; RecordsPage gets it from the replay folder's Load.
    /// </summary>
    Missing,
    /// <summary>
    /// RecordsPage has no text of its own for this case, so it falls through to the damaged
    /// message.
    /// </summary>
    Empty,
    Foreign,
    /// <summary>
    /// Covers two mismatches: the format number in the header, and the game build stored as the
    /// payload's first text.
    /// </summary>
    OtherVersion,
    Damaged,
    Unreadable,
}

/// <summary>
/// The game's own replay file: the eight bytes "GARAJRPL", a 16-bit format version, the payload's length and its
/// CRC-32, then the payload (little-endian). A file is taken only whole, of this format version and this build of
/// the game; anything else is refused with its <see cref="ReplayProblem"/>.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Read accepts only an equal number, so raising it refuses every file written under the old
    /// one.
    /// </summary>
    public const int FormatVersion = 1;
    /// <summary>
    /// 18 bytes: magic at 0, version at 8, length at 10, CRC at 14. Write and Read use these
    /// offsets as literals.
    /// </summary>
    public const int HeaderSize = 8 + 2 + 4 + 4;
    /// <summary>
    /// Counted in UTF-16 units, each at most 3 bytes in UTF-8, so a text takes up to 192 bytes. Two
    /// such texts with their length prefixes (388) and the other fixed fields (87) stay within the
    /// 512 that MaxPayload allows.
    /// </summary>
    private const int MaxText = 64;
    private static readonly byte[] Magic = "GARAJRPL"u8.ToArray();

    /// <summary>The largest payload a valid replay can have.</summary>
    public static int MaxPayload => 512 + CarFigures.Count * 4 + Replay.MaxSteps * ReplayStep.Size + Replay.MaxPoses * ReplayPose.Size;

    public static byte[] Write(Replay r)
    {
        // The buffer is exact: too small and a write throws, too large and the spare bytes make
        // Read refuse the file as damaged.
        var payload = new byte[PayloadSize(r)];
        var w = new Writer(payload);
        w.Text(r.GameVersion);
        w.Int(r.Level);
        w.Text(r.Car);
        w.Byte(r.Traffic ? (byte)1 : (byte)0);
        w.Int(r.TrafficSeed);
        w.Long(r.DateTicks);
        w.Float(r.Time);
        w.Short((short)r.Figures.Length);
        foreach (var f in r.Figures) w.Float(f);
        w.Vector(r.StartPosition);
        w.Rotation(r.StartRotation);
        w.Vector(r.FinalPosition);
        w.Rotation(r.FinalRotation);
        w.Int(r.StepCount);
        // Runs to StepCount, not the array's length, because the array may have been made with
        // spare capacity.
        for (var i = 0; i < r.StepCount; i++)
        {
            ref readonly var s = ref r.Steps[i];
            w.Byte(s.Throttle);
            w.Byte(s.Brake);
            w.Byte(s.Handbrake);
            // The cast keeps the bits, so a steer of -1 is stored as 255 and Parse's sbyte cast
            // gives -1 again.
            w.Byte((byte)s.Steer);
            w.Byte((byte)s.Flags);
            w.Byte(s.Gear);
        }
        w.Int(r.PoseCount);
        for (var i = 0; i < r.PoseCount; i++)
        {
            ref readonly var p = ref r.Poses[i];
            w.Vector(p.Position);
            w.Short(p.X);
            w.Short(p.Y);
            w.Short(p.Z);
            w.Short(p.W);
        }

        var file = new byte[HeaderSize + payload.Length];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(14), Crc32.Of(payload));
        payload.CopyTo(file, HeaderSize);
        return file;
    }

    /// <summary>Reads a file's bytes; on a refusal the replay is null and the problem says why.</summary>
    public static (Replay? Replay, ReplayProblem Problem) Read(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0) return (null, ReplayProblem.Empty);
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic)) return (null, ReplayProblem.Foreign);
        if (file.Length < HeaderSize) return (null, ReplayProblem.Damaged);
        // Tested before length and checksum, since another format may lay those out differently
        // and would otherwise be reported as damage.
        if (BinaryPrimitives.ReadUInt16LittleEndian(file[8..]) != FormatVersion) return (null, ReplayProblem.OtherVersion);
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[10..]);
        if (length < 0 || length > MaxPayload || length != file.Length - HeaderSize) return (null, ReplayProblem.Damaged);
        var payload = file[HeaderSize..];
        // The sum covers the payload alone; the header's fields are each checked by their own
        // comparison.
        if (Crc32.Of(payload) != BinaryPrimitives.ReadUInt32LittleEndian(file[14..])) return (null, ReplayProblem.Damaged);
        var r = new Reader(payload);
        var replay = Parse(ref r, out var problem);
        if (replay == null) return (null, problem);
        // A payload must be used up to its last byte; leftovers mean its counts and its contents
        // disagree.
        return r.Failed || r.Left != 0 ? (null, ReplayProblem.Damaged) : (replay, ReplayProblem.None);
    }

    /// <summary>
    /// The reader comes by ref so that Read sees its final position and failure. The problem starts
    /// as Damaged, so each plain null return reports that; on success Read ignores it.
    /// </summary>
    private static Replay? Parse(ref Reader r, out ReplayProblem problem)
    {
        problem = ReplayProblem.Damaged;
        var version = r.Text();
        if (r.Failed) return null;
        // Compared before the figure count, so a build with a different number of figures reports
        // another version rather than damage.
        if (version != Replay.CurrentGameVersion)
        {
            problem = ReplayProblem.OtherVersion;
            return null;
        }
        var level = r.Int();
        var car = r.Text();
        var traffic = r.Byte() != 0;
        var seed = r.Int();
        var date = r.Long();
        var time = r.Float();
        var figureCount = r.Short();
        // After a failed read the reader hands out zeros, so one check here covers all the reads
        // above, and the count is proven before it sizes an array.
        if (r.Failed || figureCount != CarFigures.Count || level < -1 || !float.IsFinite(time) || time < 0f) return null;
        // Keeps the ticks within what a DateTime can be built from without throwing.
        if (date < DateTime.MinValue.Ticks || date > DateTime.MaxValue.Ticks) return null;
        var figures = new float[figureCount];
        // Non-finite figures are let through here; CarFigures.Write skips them when it puts the
        // list on a car.
        for (var i = 0; i < figureCount; i++) figures[i] = r.Float();
        var start = r.Vector();
        var startRot = r.Rotation();
        var final = r.Vector();
        var finalRot = r.Rotation();
        var steps = r.Int();
        // The count is capped before it is multiplied and before the array is made, so a wild
        // number causes neither overflow nor a huge allocation.
        if (r.Failed || steps < 0 || steps > Replay.MaxSteps || steps * ReplayStep.Size > r.Left) return null;
        var replay = new Replay(steps, 0)
        {
            GameVersion = version,
            Level = level,
            Car = car,
            Traffic = traffic,
            TrafficSeed = seed,
            DateTicks = date,
            Time = time,
            Figures = figures,
            StartPosition = start,
            StartRotation = startRot,
            FinalPosition = final,
            FinalRotation = finalRot,
            StepCount = steps,
        };
        for (var i = 0; i < steps; i++)
        {
            // Initialisers run in the order written, so these lines must keep the file's byte
            // order.
            replay.Steps[i] = new ReplayStep
            {
                Throttle = r.Byte(),
                Brake = r.Byte(),
                Handbrake = r.Byte(),
                Steer = (sbyte)r.Byte(),
                Flags = (ReplayStep.Bits)r.Byte(),
                Gear = r.Byte(),
            };
        }
        var poses = r.Int();
        if (r.Failed || poses < 0 || poses > Replay.MaxPoses || poses * ReplayPose.Size > r.Left) return null;
        replay.Poses = new ReplayPose[poses];
        replay.PoseCount = poses;
        for (var i = 0; i < poses; i++)
        {
            replay.Poses[i] = new ReplayPose { Position = r.Vector(), X = r.Short(), Y = r.Short(), Z = r.Short(), W = r.Short() };
        }
        if (r.Failed || !Finite(start) || !Finite(final) || !Finite(startRot) || !Finite(finalRot)) return null;
        // Only the position needs this test: the four rotation parts are shorts, which cannot be
        // NaN or infinite.
        for (var i = 0; i < poses; i++)
            if (!Finite(replay.Poses[i].Position)) return null;
        return replay;
    }

    /// <summary>
    /// Terms follow Write's order, each text being a 2-byte length plus its bytes. Texts are
    /// clipped here just as Writer.Text clips them, or the sizes would differ.
    /// </summary>
    private static int PayloadSize(Replay r) =>
        2 + Encoding.UTF8.GetByteCount(Clip(r.GameVersion)) + 4 + 2 + Encoding.UTF8.GetByteCount(Clip(r.Car)) + 1 + 4 + 8 + 4
        + 2 + r.Figures.Length * 4 + 2 * (12 + 16) + 4 + r.StepCount * ReplayStep.Size + 4 + r.PoseCount * ReplayPose.Size;

    private static string Clip(string s) => s.Length > MaxText ? s[..MaxText] : s;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private ref struct Writer(Span<byte> to)
    {
        private readonly Span<byte> _to = to;
        private int _at;

        public void Byte(byte v) => _to[_at++] = v;
        public void Short(short v) { BinaryPrimitives.WriteInt16LittleEndian(_to[_at..], v); _at += 2; }
        public void Int(int v) { BinaryPrimitives.WriteInt32LittleEndian(_to[_at..], v); _at += 4; }
        public void Long(long v) { BinaryPrimitives.WriteInt64LittleEndian(_to[_at..], v); _at += 8; }
        public void Float(float v) { BinaryPrimitives.WriteSingleLittleEndian(_to[_at..], v); _at += 4; }
        public void Vector(Vector3 v) { Float(v.X); Float(v.Y); Float(v.Z); }
        public void Rotation(Quaternion q) { Float(q.X); Float(q.Y); Float(q.Z); Float(q.W); }

        public void Text(string s)
        {
            var bytes = Encoding.UTF8.GetBytes(Clip(s));
            Short((short)bytes.Length);
            bytes.CopyTo(_to[_at..]);
            _at += bytes.Length;
        }
    }

    /// <summary>
    /// Failure is sticky: once a read runs past the end, later reads return zero without moving, so
    /// callers may read several fields and check Failed once.
    /// </summary>
    private ref struct Reader(ReadOnlySpan<byte> from)
    {
        private readonly ReadOnlySpan<byte> _from = from;
        private int _at;

        public bool Failed { get; private set; }
        public readonly int Left => _from.Length - _at;

        private bool Take(int n)
        {
            if (Failed || n > Left) { Failed = true; return false; }
            return true;
        }

        public byte Byte() => Take(1) ? _from[_at++] : (byte)0;
        public short Short() { if (!Take(2)) return 0; var v = BinaryPrimitives.ReadInt16LittleEndian(_from[_at..]); _at += 2; return v; }
        public int Int() { if (!Take(4)) return 0; var v = BinaryPrimitives.ReadInt32LittleEndian(_from[_at..]); _at += 4; return v; }
        public long Long() { if (!Take(8)) return 0; var v = BinaryPrimitives.ReadInt64LittleEndian(_from[_at..]); _at += 8; return v; }
        public float Float() { if (!Take(4)) return 0f; var v = BinaryPrimitives.ReadSingleLittleEndian(_from[_at..]); _at += 4; return v; }
        public Vector3 Vector() => new(Float(), Float(), Float());
        /// <summary>
        /// Arguments are evaluated left to right, which matches the X, Y, Z, W order of the writer.
        /// </summary>
        public Quaternion Rotation() => new(Float(), Float(), Float(), Float());

        public string Text()
        {
            var n = Short();
            // The length is a signed short from the file, so negatives are refused before slicing.
            // "abc" is stored as 3, 0 and three letters, moving the cursor by 5.
            if (n < 0 || n > MaxText * 4 || !Take(n)) { Failed = true; return ""; }
            var s = Encoding.UTF8.GetString(_from.Slice(_at, n));
            _at += n;
            return s;
        }
    }
}
