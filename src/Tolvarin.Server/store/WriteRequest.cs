using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>A write as asked: the change, the writer's account id and an optional entity tag it depends on.</summary>
public sealed record WriteRequest(TreeChange Change, string Writer, string? IfMatch);
