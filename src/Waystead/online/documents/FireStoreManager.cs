namespace Waystead;

/// <summary>
/// The one way guild records reach the document database. Every operation tests the online switch first:
/// while it is off, answers are false, none or an empty list and nothing is written. Reads never fail
/// towards the caller; writes fail with the database's error. Awaits resume on the caller's thread.
/// </summary>
public static class FireStoreManager
{
    /// <summary>The document database in use (the current online session's).</summary>
    public static IDocumentStore? firestore => OnlineSession.Current.Backend.Store;

    private static IDocumentStore? Online => OnlineSession.Current.Enable ? firestore : null;

    private static Task Limited(Task call) => OnlineSession.Current.Limited(call);

    private static Task<T> Limited<T>(Task<T> call) => OnlineSession.Current.Limited(call);

    public static DocumentReference GetDocRef(IFirestorageData data) => data.documentReference ?? new DocumentReference(data.CollectionKey, data.DocumentKey);

    public static async Task<bool> IsExist(IFirestorageData data)
    {
        if (Online is not { } store)
        {
            return false;
        }
        var reference = GetDocRef(data);
        try
        {
            return (await Limited(store.GetAsync(reference.Collection, reference.Id))).Exists;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            return false;
        }
    }

    public static async Task<bool> Write(IFirestorageData data)
    {
        if (Online is not { } store)
        {
            return false;
        }
        var reference = GetDocRef(data);
        await Limited(store.SetAsync(reference.Collection, reference.Id, data.ToFirestoreDictionary(), merge: false));
        return true;
    }

    /// <summary>
    /// Changes the document's fields to the record's; the field <paramref name="increment"/>, when given, is raised on
    /// the server instead. The counters the server keeps (<see cref="IServerCounted"/>) are left as stored, so a
    /// record loaded a while ago never puts back an old count.
    /// </summary>
    public static async Task<bool> Update(IFirestorageData data, string? increment = null, int incrementValue = 1)
    {
        if (Online is not { } store)
        {
            return false;
        }
        var fields = data.ToFirestoreDictionary();
        if (data is IServerCounted counted)
        {
            foreach (var counter in counted.ServerCounters)
            {
                fields.Remove(counter);
            }
        }
        if (increment is not null)
        {
            fields[increment] = FieldValue.Increment(incrementValue);
        }
        var reference = GetDocRef(data);
        await Limited(store.UpdateAsync(reference.Collection, reference.Id, fields));
        return true;
    }

    public static async Task<bool> Increment(IFirestorageData data, string increment, int incrementValue = 1)
    {
        if (Online is not { } store)
        {
            return false;
        }
        var reference = GetDocRef(data);
        await Limited(store.UpdateAsync(reference.Collection, reference.Id, new Dictionary<string, object?> { [increment] = FieldValue.Increment(incrementValue) }));
        return true;
    }

    public static async Task UpdateColumn(IFirestorageData data, string column, object? value)
    {
        if (Online is not { } store)
        {
            return;
        }
        var reference = GetDocRef(data);
        await Limited(store.UpdateAsync(reference.Collection, reference.Id, new Dictionary<string, object?> { [column] = value is Enum e ? Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture) : value }));
    }

    /// <summary><see cref="Update"/> when the document exists, else <see cref="Write"/> (which stores the record's own value of the increment field).</summary>
    public static async Task<bool> UpdateOrWrite(IFirestorageData data, string? increment = null, int incrementValue = 1)
    {
        if (Online is null)
        {
            return false;
        }
        return await IsExist(data) ? await Update(data, increment, incrementValue) : await Write(data);
    }

    public static async Task Delete(IFirestorageData data)
    {
        if (Online is not { } store)
        {
            return;
        }
        var reference = GetDocRef(data);
        await Limited(store.DeleteAsync(reference.Collection, reference.Id));
    }

    public static Task<T?> Get<T>(IFirestorageData data) where T : class, IFirestorageData, new() => Get<T>(data.CollectionKey, data.DocumentKey);

    public static async Task<T?> Get<T>(string collectionKey, string documentKey) where T : class, IFirestorageData, new()
    {
        if (Online is not { } store)
        {
            return null;
        }
        try
        {
            var snapshot = await Limited(store.GetAsync(collectionKey, documentKey));
            return snapshot.Exists ? FirestoreExtension.FromFields<T>(snapshot.Fields, collectionKey, documentKey) : null;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            Util.ErrorLog($"{collectionKey}/{documentKey} was not read as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Every document of a collection, or those <paramref name="query"/> selects; documents that do not fit T are left out.</summary>
    public static async Task<List<T>> GetList<T>(string collectionKey, Func<DocumentQuery, DocumentQuery>? query = null) where T : class, IFirestorageData, new()
    {
        List<T> list = [];
        if (Online is not { } store)
        {
            return list;
        }
        try
        {
            foreach (var snapshot in await Limited(store.GetListAsync(collectionKey, query?.Invoke(DocumentQuery.All()))))
            {
                try
                {
                    list.Add(FirestoreExtension.FromFields<T>(snapshot.Fields, collectionKey, snapshot.Id));
                }
                catch (DocumentStoreException e)
                {
                    Util.ErrorLog($"{collectionKey}/{snapshot.Id} left out: {e.Message}");
                }
            }
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            Util.ErrorLog($"{collectionKey} was not read: {e.Message}");
        }
        return list;
    }

    public static Task<List<T>> GetList<T>(Func<DocumentQuery, DocumentQuery>? query) where T : class, IFirestorageData, new() => GetList<T>(typeof(T).Name, query);

    public static Task<List<T>> GetList<T>() where T : class, IFirestorageData, new() => GetList<T>(typeof(T).Name, null);

    public static async Task<int> Count<T>(Func<DocumentQuery, DocumentQuery>? query) where T : class, IFirestorageData, new() => (await GetList<T>(query)).Count;

    private static bool IsStoreFailure(Exception e) => e is not (OutOfMemoryException or StackOverflowException);
}
