namespace Duel.Server.Tests.Storage;

/// <summary>Marks a store class of the table whose store is PostgreSQL.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NeedsPostgresAttribute : Attribute;
