namespace Desktop.Check;

/// One kind of cross-reference the content check proves. Each rule reads what the context has built
/// and reports what does not hold; rules for the game's own tables live beside the general ones.
public interface ICheckRule
{
    void Run(CheckContext context);

    /// Whether the rule proves references between files, which needs every scene and template built.
    bool ChecksReferences => true;
}
