namespace Waystead;

/// <summary>How a query compares a field with a value.</summary>
public enum QueryOperator
{
    EqualTo,
    NotEqualTo,
    LessThan,
    LessThanOrEqualTo,
    GreaterThan,
    GreaterThanOrEqualTo,
}

/// <summary>
/// A query on one collection: filters on fields, an ordering and a limit. A filter or an ordering on a field
/// leaves out the documents that lack the field; values compare only with values of the same kind (integers
/// and doubles are one kind), and across kinds the order is none, booleans, numbers, timestamps, texts.
/// </summary>
public sealed class DocumentQuery
{
    private readonly List<(string Field, QueryOperator Operator, object? Value)> filters = [];
    private readonly List<(string Field, bool Descending)> order = [];

    public IReadOnlyList<(string Field, QueryOperator Operator, object? Value)> Filters => filters;

    public IReadOnlyList<(string Field, bool Descending)> Order => order;

    public int? Limit { get; private set; }

    public static DocumentQuery All() => new();

    public DocumentQuery Where(string field, QueryOperator op, object? value)
    {
        filters.Add((field, op, value));
        return this;
    }

    public DocumentQuery WhereEqualTo(string field, object? value) => Where(field, QueryOperator.EqualTo, value);

    public DocumentQuery OrderBy(string field) => AddOrder(field, descending: false);

    public DocumentQuery OrderByDescending(string field) => AddOrder(field, descending: true);

    public DocumentQuery LimitTo(int count)
    {
        Limit = Math.Max(0, count);
        return this;
    }

    private DocumentQuery AddOrder(string field, bool descending)
    {
        order.Add((field, descending));
        return this;
    }
}
