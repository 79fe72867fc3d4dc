using System.Formats.Nrbf;
using System.Security.Cryptography;
using Storage;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Storage;

public class RecordFileFormatTests
{
    [Fact]
    public void A_written_file_decodes_by_hand_from_its_bytes()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var record = StorageFixtures.Full();
        new StorageManager().Save(record);
        var file = File.ReadAllBytes(root.PathOf(record.fileName));

        var d = HandCodec.Decode(file);

        Assert.Equal(0x0E, file[0]);
        Assert.Equal("Model_20240322", d.Tag);
        Assert.Equal(1, d.Version);
        Assert.Equal(d.Size, d.Payload.Length);
        Assert.Equal(MD5.HashData(d.Payload), d.Digest);
        Assert.Equal(87 + (d.Size / 16 + 1) * 16, file.Length);
        // The payload is an MS-NRBF graph whose root is the record under the game's own library.
        var rootRecord = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(d.Payload)));
        Assert.Equal(typeof(SampleRecord).FullName, rootRecord.TypeName.FullName);
        Assert.Equal("Waystead", rootRecord.TypeName.AssemblyName!.Name);
        Assert.Equal("Ada \u00e9\u6771", rootRecord.GetString("name"));
        Assert.Equal(-42, rootRecord.GetInt32("count"));
    }

    [Fact]
    public void The_key_is_pbkdf2_sha1_of_the_password_with_50_iterations()
    {
        // Pinned: a different password or derivation could not read a single existing file.
        Assert.Equal("47ea52a7851e83a13165448e9d5eed5b21b850ed7ea99b9e4e06d73267db4cc7",
            Convert.ToHexStringLower(HandCodec.Key(new byte[32])));
        Assert.Equal(HandCodec.Password, StorageSettings.Password);
    }

    [Fact]
    public void Files_of_one_engine_share_its_salt_each_with_its_own_vector_and_one_key_derivation()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var files = new List<byte[]>();
        for (var i = 0; i < 5; i++)
        {
            var r = new SampleRecord { file = $"/SampleRecord/r{i}.data", count = i };
            engine.Save(r);
            engine.Load(SampleRecord.At(r.fileName));
            files.Add(File.ReadAllBytes(root.PathOf(r.fileName)));
        }
        var other = new StorageManager();
        other.Save(new SampleRecord { file = "/SampleRecord/other.data" });

        Assert.Single(files.Select(f => Convert.ToHexString(f, 39, 32)).Distinct());
        Assert.Equal(5, files.Select(f => Convert.ToHexString(f, 71, 16)).Distinct().Count());
        Assert.NotEqual(Convert.ToHexString(files[0], 39, 32),
            Convert.ToHexString(File.ReadAllBytes(root.PathOf("/SampleRecord/other.data")), 39, 32));
        Assert.Equal(1, engine.KeyDerivations);
    }

    [Fact]
    public void Encrypted_bodies_pad_every_payload_size_to_the_next_whole_block()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var residues = new HashSet<int>();
        for (var length = 0; length < 16; length++)
        {
            var record = new SampleRecord { name = new string('x', length) };
            engine.Save(record);
            var file = File.ReadAllBytes(root.PathOf(record.fileName));
            var size = BitConverter.ToInt32(file, 19);
            residues.Add(size % 16);

            // Salt and vector (48 bytes), then the payload and 1 to 16 bytes of padding: a whole block when
            // the size is already a multiple of 16.
            Assert.Equal(48 + (size / 16 + 1) * 16, file.Length - 39);
        }
        Assert.Equal(16, residues.Count);
    }

    [Fact]
    public void An_empty_payload_gives_the_shortest_file()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var record = new SampleRecord { payloadForm = (FORMAT)7 }; // a form with no payload writes nothing

        new StorageManager().Save(record);

        var file = File.ReadAllBytes(root.PathOf(record.fileName));
        Assert.Equal(103, file.Length);
        Assert.Equal(0, HandCodec.Decode(file).Size);
    }

    [Fact]
    public void An_unencrypted_file_holds_the_payload_right_after_the_header()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var record = new SampleRecord { encrypted = false, count = 9 };

        engine.Save(record);

        var file = File.ReadAllBytes(root.PathOf(record.fileName));
        var size = BitConverter.ToInt32(file, 19);
        Assert.Equal(39 + size, file.Length);
        Assert.Equal(MD5.HashData(file.AsSpan(39)), file[23..39]);
        Assert.Equal(9, ((SampleRecord)engine.Load(SampleRecord.At(record.fileName, encrypted: false))!).count);
    }

    [Fact]
    public void A_save_leaves_the_previous_file_in_old_copy_and_the_new_one_in_dup()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var record = new SampleRecord { count = 1 };
        engine.Save(record);
        var first = File.ReadAllBytes(root.PathOf(record.fileName));

        record.count = 2;
        engine.Save(record);

        var path = root.PathOf(record.fileName);
        Assert.Equal(first, File.ReadAllBytes(path + "_old.dup"));
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(path + ".dup"));
        Assert.Equal(["SampleRecord/sample.data", "SampleRecord/sample.data.dup", "SampleRecord/sample.data_old.dup"], root.Files());
    }

    [Fact]
    public void Without_copies_the_dup_copy_is_dropped()
    {
        using var services = new GameServicesScope();
        using var root = new TempSaveRoot();
        var engine = new StorageManager();
        var record = new SampleRecord();
        engine.Save(record);

        record.keepCopies = false;
        engine.Save(record);

        Assert.Equal(["SampleRecord/sample.data"], root.Files());
    }
}
