using Storage;

namespace Waystead;

/// <summary>
/// Reads and decodes the save's record files on a few worker threads while the load works through them on its own
/// thread. A worker only reads files and builds the objects they hold (each worker with its own file engine); adding a
/// record to the state, linking its masters and setting an unreadable one aside stay with the load. The load takes the
/// files in its own order: one a worker has finished is handed over, one being read is waited for (one file's read),
/// one no worker has begun is read by the load itself, so each file is read once and the load never waits on a queue.
/// </summary>
public sealed class RecordReadAhead : IDisposable
{
    private readonly List<Batch> batches = [];
    private readonly CancellationTokenSource stop = new();
    private Entry[] order = [];
    private int next = -1;
    private Task workers = Task.CompletedTask;

    /// <summary>Lists the record files of <paramref name="prototype"/>'s kind (its folder) to be read ahead; call
    /// every <see cref="Plan{T}"/> before <see cref="Start"/>, in the order the load takes the kinds.</summary>
    public Batch Plan<T>(T prototype)
        where T : Model
    {
        // The folder comes from a throwaway copy, so the prototype itself is never changed once workers read it.
        var folder = Named(prototype, "x").fileName;
        var batch = new Batch(prototype, [.. FileUtils.GetSaveDirectoryFiles(folder).Select(f => new Entry(Path.GetFileNameWithoutExtension(f), prototype))]);
        batches.Add(batch);
        return batch;
    }

    /// <summary>The planned kinds, in the order they were planned.</summary>
    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>How many files the workers read (the rest the load read itself); for tests and figures.</summary>
    public int ReadByWorkers => order.Count(e => e.ByWorker);

    /// <summary>Starts <paramref name="workerCount"/> workers on the planned files (none: the load reads every file itself).</summary>
    public void Start(int workerCount)
    {
        order = [.. batches.SelectMany(b => b.Entries)];
        if (workerCount <= 0 || order.Length == 0)
        {
            return;
        }
        var token = stop.Token;
        workers = Task.WhenAll(Enumerable.Range(0, Math.Min(workerCount, order.Length)).Select(_ => Task.Run(() => Work(token), CancellationToken.None)));
    }

    /// <summary>The workers a load starts beside the rest of the start-up (the warm-ups take their own threads).</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>Stops the workers after the file each is reading; what they did not reach is never read.</summary>
    public void Dispose()
    {
        stop.Cancel();
        try
        {
            workers.Wait();
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }

    /// <summary>A fresh copy of <paramref name="prototype"/> under <paramref name="name"/>: the prototype, shared by the
    /// workers, is never changed.</summary>
    private static Model Named(Model prototype, string name) => ((Model)prototype.Clone()).SetFileName(name);

    private void Work(CancellationToken token)
    {
        var engine = new StorageManager();
        while (!token.IsCancellationRequested)
        {
            var index = Interlocked.Increment(ref next);
            if (index >= order.Length)
            {
                return;
            }
            var entry = order[index];
            if (entry.Claim())
            {
                entry.ByWorker = true;
                entry.Read(engine);
            }
        }
    }

    /// <summary>The planned files of one kind of record, in the folder's order.</summary>
    public sealed class Batch
    {
        internal Batch(Model prototype, Entry[] entries)
        {
            Prototype = prototype;
            Entries = entries;
        }

        public int Count => Entries.Length;

        internal Model Prototype { get; }

        internal Entry[] Entries { get; }

        /// <summary>
        /// The file at <paramref name="index"/>: its name (without extension), what reading it gave and the record
        /// read. Read here with <paramref name="engine"/> unless a worker has begun it, then its read is waited for.
        /// </summary>
        public (string Name, IO_RESULT Result, ISerializer? Loaded) Take(int index, StorageManager engine)
        {
            var entry = Entries[index];
            if (entry.Claim())
            {
                entry.Read(engine);
            }
            else
            {
                entry.Done.Wait();
            }
            return (entry.Name, entry.Result, entry.Loaded);
        }

        /// <summary>A record of this kind under <paramref name="name"/> that was never read (to set its files aside).</summary>
        public Model Unread(string name) => Named(Prototype, name);
    }

    internal sealed class Entry(string name, Model prototype)
    {
        private int claimed;

        public string Name { get; } = name;

        public ManualResetEventSlim Done { get; } = new();

        public bool ByWorker { get; set; }

        public IO_RESULT Result { get; private set; }

        public ISerializer? Loaded { get; private set; }

        public bool Claim() => Interlocked.Exchange(ref claimed, 1) == 0;

        // A failed read is logged where it happens, as the load always did; the load decides what to do with it.
        public void Read(StorageManager engine)
        {
            var record = Named(prototype, Name);
            try
            {
                Result = engine.TryLoad(record, out var loaded);
                Loaded = loaded;
            }
            catch (Exception e)
            {
                Util.ErrorLog($"\"{record.fileName}\" could not be read", e);
                Result = IO_RESULT.LOAD_FAILED;
                Loaded = null;
            }
            finally
            {
                Done.Set();
            }
        }
    }
}
