/*
 * Compiles C# sources in memory with Roslyn and traces which strings reach an animator and which
 * member holds that animator. The constructor does all the work in two passes: Index records what
 * symbols are given and where methods are called, then Read finds the uses and hands them to Emit.
 * Names, Compared, Owners and ClipSources follow expressions through those tables, passing a
 * growing depth along. Null from them means that something could not be told, which Emit lists as
 * unreadable, while an empty set means that there was nothing to find.
 */
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Orvane.Content.Tests.Animation;

/// <summary>
/// Reads C# sources with the compiler and lists every name they hand an animator: the parameters
/// set and read, the clip and state names compared with what a layer plays, the layer names
/// looked up, each with the field or property through which the animator is reached.
/// A name is followed through constants, locals, fields, conditionals, the arguments of the
/// sources' own methods and <c>Animator.ParameterId</c>. A use it cannot follow is listed as
/// unreadable, never skipped, so a new way of writing a name fails the check instead of thinning it.
/// </summary>
public sealed class AnimationNameScanner
{
    /// <summary>
    /// These full names are compared with the compiler's display strings. If one stops matching the
    /// engine's type, the calls or reads on that type are no longer recognised and drop out of both
    /// Uses and Unreadable.
    /// </summary>
    private const string AnimatorType = "Orvane.Engine.Animator";
    private const string ClipInfoType = "Orvane.Engine.AnimationClipInfo";
    private const string ClipType = "Orvane.Engine.AnimationClip";
    /// <summary>
    /// Depths 0 to 8 are followed and depth 9 gives null. This also ends cycles: with a = b and b =
    /// a, the following methods would otherwise recurse without end.
    /// </summary>
    private const int MaxDepth = 8;

    /// <summary>
    /// Methods whose first argument is a name, or an id made from one, with the kind that name is
    /// listed under. GetCurrentStateName is absent because its name lies in what the result is
    /// compared with, so Read handles it apart.
    /// </summary>
    private static readonly Dictionary<string, AnimationNameKind> NameTakers = new(StringComparer.Ordinal)
    {
        ["SetFloat"] = AnimationNameKind.FloatParameter,
        ["GetFloat"] = AnimationNameKind.FloatParameter,
        ["SetBool"] = AnimationNameKind.BoolParameter,
        ["GetBool"] = AnimationNameKind.BoolParameter,
        ["SetInteger"] = AnimationNameKind.IntParameter,
        ["GetInteger"] = AnimationNameKind.IntParameter,
        ["SetTrigger"] = AnimationNameKind.TriggerParameter,
        ["ResetTrigger"] = AnimationNameKind.TriggerParameter,
        ["GetLayerIndex"] = AnimationNameKind.Layer,
    };

    /// <summary>
    /// The sources are parsed straight from their text, so the global usings that a project build
    /// generates are not there. The constructor adds these as one more tree; without it, a file
    /// relying on them would not resolve names such as List.
    /// </summary>
    private static readonly string[] ImplicitUsings =
        ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    /// <summary>
    /// Filled for all trees before Index runs and kept for both passes, because following an
    /// expression can lead from one file into another.
    /// </summary>
    private readonly Dictionary<SyntaxTree, SemanticModel> _models = [];
    /// <summary>
    /// The expressions a field, local or property gets from its initializer, expression body or
    /// assignments. A symbol missing here has no known value, which FromValues answers with null
    /// and not with an empty set.
    /// </summary>
    private readonly Dictionary<ISymbol, List<ExpressionSyntax>> _values = new(SymbolEqualityComparer.Default);
    /// <summary>
    /// Maps a foreach variable to the collection it runs over, so that ClipSources can go from one
    /// clip info back to its list.
    /// </summary>
    private readonly Dictionary<ISymbol, ExpressionSyntax> _elementOf = new(SymbolEqualityComparer.Default);
    /// <summary>
    /// Keyed by the method's definition, not by a constructed generic form, so calls with different
    /// type arguments end up in one list. FromCallers must look methods up by the same form.
    /// </summary>
    private readonly Dictionary<ISymbol, List<InvocationExpressionSyntax>> _calls = new(SymbolEqualityComparer.Default);
    /// <summary>
    /// Keyed by the list passed as the second argument, not by the animator. One list can be filled
    /// by several calls, and ListSources makes each of them a source of its own.
    /// </summary>
    private readonly Dictionary<ISymbol, List<InvocationExpressionSyntax>> _clipFills = new(SymbolEqualityComparer.Default);
    private readonly List<AnimationNameUse> _uses = [];
    private readonly List<string> _unreadable = [];

    /// <summary>
    /// Compiles <paramref name="sources"/> (display path and text) as the assembly
    /// <paramref name="assemblyName"/> against every assembly this process may load but that one,
    /// and reads them.
    /// </summary>
    public AnimationNameScanner(string assemblyName, IEnumerable<(string Path, string Text)> sources)
    {
        CSharpParseOptions parse = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        // The path given to the parser is the one Where later prints, so entries show the caller's
        // display path.
        List<SyntaxTree> trees = [.. sources.Select(s => CSharpSyntaxTree.ParseText(s.Text, parse, s.Path))];
        trees.Add(CSharpSyntaxTree.ParseText(string.Concat(ImplicitUsings.Select(u => $"global using {u};\n")), parse, "GlobalUsings.cs"));
        // The runtime gives this list as one string of assembly paths joined by the platform's
        // path separator. The assembly under the given name is left out because its types are
        // compiled here from source and would otherwise exist twice.
        IEnumerable<MetadataReference> references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => !string.Equals(Path.GetFileNameWithoutExtension(path), assemblyName, StringComparison.Ordinal))
            .Select(path => MetadataReference.CreateFromFile(path));
        CSharpCompilation compilation = CSharpCompilation.Create(
            assemblyName,
            trees,
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Reading goes on even when there are errors. A call the compiler cannot resolve has no
        // symbol, so Read passes over it without an unreadable entry; check that this list is
        // empty before relying on the other two.
        Errors = [.. compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString())];
        foreach (SyntaxTree tree in trees)
        {
            _models[tree] = compilation.GetSemanticModel(tree);
        }

        foreach (SyntaxTree tree in trees)
        {
            Index(tree);
        }

        // Must wait until all trees are indexed: a name used in the first file may be assigned, or
        // passed by a caller, in the last one. Reading earlier would miss those values or find no
        // callers at all.
        foreach (SyntaxTree tree in trees)
        {
            Read(tree);
        }
    }

    /// <summary>The compiler's errors: with any, names may have gone unresolved.</summary>
    public IReadOnlyList<string> Errors { get; }

    public IReadOnlyList<AnimationNameUse> Uses => _uses;

    /// <summary>The uses whose name or animator could not be followed, by file and line.</summary>
    public IReadOnlyList<string> Unreadable => _unreadable;

    /// <summary>Reads every .cs file below <paramref name="folder"/> (build output aside), paths shown relative to <paramref name="root"/>.</summary>
    public static AnimationNameScanner ReadProject(string assemblyName, string root, string folder) =>
        new(assemblyName, Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Split(Path.DirectorySeparatorChar).Any(part => part is "obj" or "bin"))
            .Order(StringComparer.Ordinal)
            .Select(path => (Path.GetRelativePath(root, path), File.ReadAllText(path))));

    // What each symbol is given, where each method is called, and which lists an animator fills with clips.
    private void Index(SyntaxTree tree)
    {
        SemanticModel model = _models[tree];
        foreach (SyntaxNode node in tree.GetRoot().DescendantNodes())
        {
            switch (node)
            {
                // Covers fields as well as locals, since both are written with variable
                // declarators.
                case VariableDeclaratorSyntax { Initializer: { } init } declarator when model.GetDeclaredSymbol(declarator) is { } declared:
                    Add(_values, declared, init.Value);
                    break;
                case PropertyDeclarationSyntax property when model.GetDeclaredSymbol(property) is { } declared:
                    // A property with accessor bodies and no initializer records nothing here, so
                    // it can be followed only if it is assigned somewhere.
                    if ((property.Initializer?.Value ?? property.ExpressionBody?.Expression) is { } value)
                    {
                        Add(_values, declared, value);
                    }

                    break;
                // For "x ??= y" the right side is one more value x can hold, next to those already
                // recorded, so it is added just like a plain assignment.
                case AssignmentExpressionSyntax assignment when assignment.Kind() is SyntaxKind.SimpleAssignmentExpression or SyntaxKind.CoalesceAssignmentExpression
                    && model.GetSymbolInfo(assignment.Left).Symbol is { } assigned:
                    Add(_values, assigned, assignment.Right);
                    break;
                case ForEachStatementSyntax loop when model.GetDeclaredSymbol(loop) is { } element:
                    _elementOf[element] = loop.Expression;
                    break;
                case InvocationExpressionSyntax call when model.GetSymbolInfo(call).Symbol is IMethodSymbol method:
                    // A call written as "x.Extend()" binds to a reduced form of the extension
                    // method; ReducedFrom leads back to the declared method, so both ways of
                    // calling it share a key.
                    Add(_calls, method.ReducedFrom ?? method.OriginalDefinition, call);
                    // With two arguments, the layer and a list, the call fills that list. The form
                    // that returns an array is picked up by ListSources through the value recorded
                    // for the variable that holds it.
                    if (IsAnimator(method) && method.Name is "GetCurrentClipInfo" or "GetNextClipInfo" && call.ArgumentList.Arguments.Count == 2
                        && model.GetSymbolInfo(call.ArgumentList.Arguments[1].Expression).Symbol is { } list)
                    {
                        Add(_clipFills, list, call);
                    }

                    break;
            }
        }
    }

    private void Read(SyntaxTree tree)
    {
        SemanticModel model = _models[tree];
        foreach (SyntaxNode node in tree.GetRoot().DescendantNodes())
        {
            if (node is InvocationExpressionSyntax call && model.GetSymbolInfo(call).Symbol is IMethodSymbol method && IsAnimator(method))
            {
                if (NameTakers.TryGetValue(method.Name, out AnimationNameKind kind) && call.ArgumentList.Arguments.Count > 0)
                {
                    // The layer stays null because these names are looked up on the animator as a
                    // whole, not on one of its layers.
                    Emit(kind, Names(call.ArgumentList.Arguments[0].Expression, 0), [(Owners(ReceiverOf(call), 0), null)], call);
                }
                else if (method.Name == "GetCurrentStateName")
                {
                    // The name is not in the call, so Compared searches the code around it. In
                    // animator.GetCurrentStateName(0) == "Idle" it finds "Idle", and LayerOf
                    // supplies 0.
                    Emit(AnimationNameKind.State, Compared(call, 0), [(Owners(ReceiverOf(call), 0), LayerOf(call))], call);
                }
            }
            else if (node is MemberAccessExpressionSyntax or MemberBindingExpressionSyntax && IsClipName((ExpressionSyntax)node, model, out ExpressionSyntax? info))
            {
                // Two searches start from the same read: Compared goes outwards to the names it is
                // tested against, ClipSources goes back to the animators that supplied the clip
                // info.
                Emit(AnimationNameKind.Clip, Compared((ExpressionSyntax)node, 0), ClipSources(info, 0), node);
            }
        }
    }

    private void Emit(AnimationNameKind kind, HashSet<string>? names, List<(HashSet<AnimatorMember>? Owners, int? Layer)>? sources, SyntaxNode at)
    {
        // One untraceable owner rejects the whole use, so no partial result reaches Uses. An
        // unknown layer does not: it is kept as null.
        if (names is null || sources is null || sources.Count == 0 || sources.Any(s => s.Owners is null))
        {
            // When both are unknown, the message speaks of the name.
            string what = names is null ? "its name" : "its animator";
            _unreadable.Add($"{Where(at)}: {what} cannot be followed in '{at}'");
            return;
        }

        // Lists each combination: two names and one source with two owners give four uses. An
        // empty set of names adds nothing, neither a use nor an unreadable entry.
        foreach (string name in names)
        {
            foreach ((HashSet<AnimatorMember>? owners, int? layer) in sources)
            {
                foreach (AnimatorMember owner in owners!)
                {
                    _uses.Add(new AnimationNameUse(kind, name, owner, layer, Where(at)));
                }
            }
        }
    }

    // The strings an expression can hold, or null when one of them cannot be told.
    private HashSet<string>? Names(ExpressionSyntax expression, int depth)
    {
        expression = Unwrap(expression);
        SemanticModel model = ModelOf(expression);
        if (depth > MaxDepth)
        {
            return null;
        }

        // Covers literals, constants, nameof and concatenations of constants, since the compiler
        // has already folded them. A constant null does not match the string pattern and falls
        // through.
        if (model.GetConstantValue(expression) is { HasValue: true, Value: string constant })
        {
            return [constant];
        }

        // For SetFloat(SpeedId, v) with SpeedId = Animator.ParameterId("Speed"), the field is at
        // depth 0, the ParameterId call at depth 1 and the literal at depth 2, which gives
        // "Speed".
        switch (expression)
        {
            case ConditionalExpressionSyntax conditional:
                return Union(Names(conditional.WhenTrue, depth + 1), Names(conditional.WhenFalse, depth + 1));
            case SwitchExpressionSyntax choice:
                // Starts from an empty set, not null, because Union keeps null once it has it. An
                // arm that throws has no name to follow, so it makes the whole switch unreadable.
                return choice.Arms.Aggregate<SwitchExpressionArmSyntax, HashSet<string>?>([], (all, arm) => Union(all, Names(arm.Expression, depth + 1)));
            case InvocationExpressionSyntax call when model.GetSymbolInfo(call).Symbol is IMethodSymbol { Name: "ParameterId" } method && IsAnimator(method):
                return Names(call.ArgumentList.Arguments[0].Expression, depth + 1);
        }

        return model.GetSymbolInfo(expression).Symbol switch
        {
            ILocalSymbol or IFieldSymbol or IPropertySymbol => FromValues(model.GetSymbolInfo(expression).Symbol!, depth, Names),
            IParameterSymbol parameter => FromCallers(parameter, depth, Names),
            _ => null,
        };
    }

    // The members holding the animator an expression stands for, or null when it cannot be told.
    private HashSet<AnimatorMember>? Owners(ExpressionSyntax? expression, int depth)
    {
        if (expression is null || depth > MaxDepth)
        {
            return null;
        }

        expression = Unwrap(expression);
        ISymbol? symbol = ModelOf(expression).GetSymbolInfo(expression).Symbol;
        // A field or property ends the search even if its assigned values are known, while locals
        // and parameters are followed to the member behind them. A local set from a method's
        // result gives null, as a method is not a member that holds an animator.
        return symbol switch
        {
            // The member itself: the survey reads it on the running objects.
            IFieldSymbol field when IsAnimator(field.Type) => [Member(field)],
            IPropertySymbol property when IsAnimator(property.Type) => [Member(property)],
            ILocalSymbol => FromValues(symbol, depth, Owners),
            IParameterSymbol parameter => FromCallers(parameter, depth, Owners),
            _ => null,
        };
    }

    // Where a clip-info value comes from: each animator and layer whose clips it may hold.
    private List<(HashSet<AnimatorMember>? Owners, int? Layer)>? ClipSources(ExpressionSyntax? info, int depth)
    {
        if (info is null || depth > MaxDepth)
        {
            return null;
        }

        info = Unwrap(info);
        SemanticModel model = ModelOf(info);
        // The index does not matter: infos[0] and infos[i] both lead to the calls that supply
        // infos.
        if (info is ElementAccessExpressionSyntax element)
        {
            return ListSources(element.Expression, depth + 1);
        }

        ISymbol? symbol = model.GetSymbolInfo(info).Symbol;
        if (symbol is ILocalSymbol local)
        {
            // A foreach variable has no initializer, so it is looked up here before the recorded
            // values are tried.
            if (_elementOf.TryGetValue(local, out ExpressionSyntax? collection))
            {
                return ListSources(collection, depth + 1);
            }

            if (_values.TryGetValue(local, out List<ExpressionSyntax>? values))
            {
                // A local given several values may hold clips from each of them, so all their
                // sources are joined, and one unknown value makes the result null.
                return Concat(values.Select(v => ClipSources(v, depth + 1)));
            }
        }

        return null;
    }

    // The animator calls that fill a list of clip infos, or return the array a symbol holds.
    private List<(HashSet<AnimatorMember>? Owners, int? Layer)>? ListSources(ExpressionSyntax list, int depth)
    {
        list = Unwrap(list);
        if (ModelOf(list).GetSymbolInfo(list).Symbol is not { } symbol)
        {
            return null;
        }

        var sources = new List<(HashSet<AnimatorMember>? Owners, int? Layer)>();
        if (_clipFills.TryGetValue(symbol, out List<InvocationExpressionSyntax>? fills))
        {
            sources.AddRange(fills.Select(call => (Owners(ReceiverOf(call), depth + 1), LayerOf(call))));
        }

        // Handles the array form, as in infos = animator.GetCurrentClipInfo(0). Other values, such
        // as the creation of the empty list that is filled later, add no source.
        foreach (ExpressionSyntax value in _values.GetValueOrDefault(symbol) ?? [])
        {
            if (Unwrap(value) is InvocationExpressionSyntax call && ModelOf(call).GetSymbolInfo(call).Symbol is IMethodSymbol method
                && IsAnimator(method) && method.Name is "GetCurrentClipInfo" or "GetNextClipInfo")
            {
                sources.Add((Owners(ReceiverOf(call), depth + 1), LayerOf(call)));
            }
        }

        // An empty list would claim that the clips come from nowhere, so finding no source counts
        // as not being able to tell.
        return sources.Count > 0 ? sources : null;
    }

    // The names a clip or state name read is compared with; null when the read is used otherwise.
    private HashSet<string>? Compared(ExpressionSyntax read, int depth)
    {
        if (depth > MaxDepth)
        {
            return null;
        }

        SyntaxNode node = read;
        // Climbs past parentheses and the null-forgiving operator, so that (name)! == "Run" is
        // judged by the comparison and not by its wrapping.
        while (node.Parent is ParenthesizedExpressionSyntax or PostfixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.SuppressNullableWarningExpression })
        {
            node = node.Parent;
        }

        // In info.Clip?.Name == "Run" the comparison's operand is the whole "?." expression, not
        // the part after it, so the search restarts from there. The depth stays the same because
        // each restart moves up the tree and must end.
        if (node.Parent is ConditionalAccessExpressionSyntax access && access.WhenNotNull == node)
        {
            return Compared(access, depth);
        }

        SemanticModel model = ModelOf(read);
        switch (node.Parent)
        {
            case BinaryExpressionSyntax binary when binary.Kind() is SyntaxKind.EqualsExpression or SyntaxKind.NotEqualsExpression:
                // The name may stand on either side, so the operand that is not the read is
                // followed. It need not be a literal: Names also resolves constants, locals and
                // parameters.
                return Names(binary.Left == node ? binary.Right : binary.Left, depth + 1);
            case IsPatternExpressionSyntax test when test.Expression == node:
                return PatternNames(test.Pattern, depth + 1);
            case SwitchExpressionSyntax choice when choice.GoverningExpression == node:
                return choice.Arms.Aggregate<SwitchExpressionArmSyntax, HashSet<string>?>([], (all, arm) => Union(all, PatternNames(arm.Pattern, depth + 1)));
            case SwitchStatementSyntax choice when choice.Expression == node:
                // A default label adds an empty set, since it names nothing but does not make the
                // other labels unreadable.
                return choice.Sections.SelectMany(s => s.Labels).Aggregate<SwitchLabelSyntax, HashSet<string>?>([], (all, label) => Union(all, label switch
                {
                    CaseSwitchLabelSyntax value => Names(value.Value, depth + 1),
                    CasePatternSwitchLabelSyntax pattern => PatternNames(pattern.Pattern, depth + 1),
                    _ => [],
                }));
            case EqualsValueClauseSyntax { Parent: VariableDeclaratorSyntax declarator } when model.GetDeclaredSymbol(declarator) is ILocalSymbol local:
                // The nearest enclosing member, accessor or local function contains all the places
                // where the local can be used.
                SyntaxNode scope = declarator.Ancestors().First(a => a is MemberDeclarationSyntax or AccessorDeclarationSyntax or LocalFunctionStatementSyntax);
                // With s = animator.GetCurrentStateName(0) and s == "Idle" || s == "Run", both
                // mentions of s are followed and give "Idle" and "Run". One mention used in
                // another way, such as an argument to a method, makes the whole result null.
                return scope.DescendantNodes().OfType<IdentifierNameSyntax>()
                    .Where(id => SymbolEqualityComparer.Default.Equals(model.GetSymbolInfo(id).Symbol, local))
                    .Aggregate<IdentifierNameSyntax, HashSet<string>?>([], (all, id) => Union(all, Compared(id, depth + 1)));
            default:
                return null;
        }
    }

    /// <summary>
    /// Collects the names a pattern mentions, whether or not it matches them: is not "Idle" still
    /// gives "Idle", since that name has to exist too. A discard mentions none; patterns without a
    /// fixed name, such as var or a type, give null.
    /// </summary>
    private HashSet<string>? PatternNames(PatternSyntax pattern, int depth) => pattern switch
    {
        ConstantPatternSyntax constant => Names(constant.Expression, depth),
        BinaryPatternSyntax both => Union(PatternNames(both.Left, depth), PatternNames(both.Right, depth)),
        ParenthesizedPatternSyntax inner => PatternNames(inner.Pattern, depth),
        UnaryPatternSyntax negated => PatternNames(negated.Pattern, depth),
        DiscardPatternSyntax => [],
        _ => null,
    };

    /// <summary>
    /// Shared by Names and Owners, which pass themselves in as the step to repeat for each value.
    /// The result is the union over all recorded values, whichever of them is current at the use.
    /// </summary>
    private HashSet<T>? FromValues<T>(ISymbol symbol, int depth, Func<ExpressionSyntax, int, HashSet<T>?> follow) =>
        _values.TryGetValue(symbol, out List<ExpressionSyntax>? values)
            ? values.Aggregate<ExpressionSyntax, HashSet<T>?>([], (all, value) => Union(all, follow(value, depth + 1)))
            : null;

    // A parameter holds what the method's callers pass; a lambda's cannot be told.
    private HashSet<T>? FromCallers<T>(IParameterSymbol parameter, int depth, Func<ExpressionSyntax, int, HashSet<T>?> follow)
    {
        // Parameters of local functions and property setters end here as well, and so does a
        // method for which no call was recorded.
        if (parameter.ContainingSymbol is not IMethodSymbol { MethodKind: MethodKind.Ordinary or MethodKind.Constructor } method
            || !_calls.TryGetValue(method.OriginalDefinition, out List<InvocationExpressionSyntax>? calls))
        {
            return null;
        }

        // For Play(string name) called as Play("Jump") and Play("Land"), the result holds both
        // names.
        HashSet<T>? all = [];
        foreach (InvocationExpressionSyntax call in calls)
        {
            SeparatedSyntaxList<ArgumentSyntax> arguments = call.ArgumentList.Arguments;
            // An argument written with the parameter's name wins over position. The positional one
            // counts only if it carries no name, as a named argument there may belong to another
            // parameter.
            ArgumentSyntax? argument = arguments.FirstOrDefault(a => a.NameColon?.Name.Identifier.Text == parameter.Name)
                ?? (parameter.Ordinal < arguments.Count && arguments[parameter.Ordinal].NameColon is null ? arguments[parameter.Ordinal] : null);
            // An argument left out in favour of the parameter's default gives null, and Union then
            // keeps the result null whatever the remaining calls pass.
            all = argument is null ? null : Union(all, follow(argument.Expression, depth + 1));
        }

        return all;
    }

    /// <summary>
    /// Tells whether the node reads a clip's name and hands back the clip-info expression, from
    /// which ClipSources starts. In info.Clip.Name the inner info.Clip is visited as a node too,
    /// but its property is not Name, so the read is listed once.
    /// </summary>
    private bool IsClipName(ExpressionSyntax node, SemanticModel model, out ExpressionSyntax? info)
    {
        info = null;
        if (model.GetSymbolInfo(node).Symbol is not IPropertySymbol { Name: "Name" } property)
        {
            return false;
        }

        ExpressionSyntax? receiver = node is MemberAccessExpressionSyntax access ? access.Expression : BindingReceiver(node);
        string owner = property.ContainingType.ToDisplayString();
        if (owner == ClipInfoType)
        {
            info = receiver;
            return true;
        }

        // info.Clip.Name reads the same name.
        if (receiver is MemberAccessExpressionSyntax { Name.Identifier.Text: "Clip" } clip && model.GetTypeInfo(receiver).Type?.ToDisplayString() == ClipType
            && model.GetTypeInfo(clip.Expression).Type?.ToDisplayString() == ClipInfoType)
        {
            info = clip.Expression;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Null stands for a call without a written receiver; Owners passes it on and the use becomes
    /// unreadable. For chained "?." the innermost access whose right part holds the binding
    /// decides: in a?.b?.c, the receiver of .c is .b and that of .b is a.
    /// </summary>
    private static ExpressionSyntax? ReceiverOf(InvocationExpressionSyntax call) => call.Expression switch
    {
        MemberAccessExpressionSyntax access => access.Expression,
        MemberBindingExpressionSyntax binding => BindingReceiver(binding),
        _ => null,
    };

    // In "a?.b", the receiver of the binding ".b" is "a".
    private static ExpressionSyntax? BindingReceiver(SyntaxNode binding) =>
        binding.Ancestors().OfType<ConditionalAccessExpressionSyntax>().FirstOrDefault(a => a.WhenNotNull.Span.Contains(binding.Span))?.Expression;

    /// <summary>
    /// Gives the layer only when the first argument is an integer constant. For a variable layer
    /// the use is still listed, with null in its place.
    /// </summary>
    private int? LayerOf(InvocationExpressionSyntax call) =>
        call.ArgumentList.Arguments.Count > 0 && ModelOf(call).GetConstantValue(call.ArgumentList.Arguments[0].Expression) is { HasValue: true, Value: int layer } ? layer : null;

    /// <summary>
    /// A semantic model answers only for nodes of its own tree, and a followed expression may lie
    /// in another file than the use, so the model is chosen anew for each node.
    /// </summary>
    private SemanticModel ModelOf(SyntaxNode node) => _models[node.SyntaxTree];

    /// <summary>
    /// Parentheses, "!" and casts do not change which name or animator an expression stands for,
    /// but they would hide its symbol or shape from the matches that follow.
    /// </summary>
    private static ExpressionSyntax Unwrap(ExpressionSyntax expression) => expression switch
    {
        ParenthesizedExpressionSyntax inner => Unwrap(inner.Expression),
        PostfixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.SuppressNullableWarningExpression } forgiven => Unwrap(forgiven.Operand),
        CastExpressionSyntax cast => Unwrap(cast.Expression),
        _ => expression,
    };

    private static bool IsAnimator(IMethodSymbol method) => method.ContainingType?.ToDisplayString() == AnimatorType;

    /// <summary>
    /// Drops the nullable annotation first, because a member declared as Animator? would otherwise
    /// display with a question mark and not match.
    /// </summary>
    private static bool IsAnimator(ITypeSymbol type) => type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString() == AnimatorType;

    private static AnimatorMember Member(ISymbol member) => new(MetadataName(member.ContainingType), member.ContainingAssembly.Name, member.Name);

    /// <summary>
    /// Builds the name in the form reflection uses: a type Rig nested in Game.Hero becomes
    /// Game.Hero+Rig, and a generic type keeps its arity suffix. The compiler's display string
    /// would put a dot before Rig.
    /// </summary>
    private static string MetadataName(INamedTypeSymbol type) =>
        type.ContainingType is { } outer ? $"{MetadataName(outer)}+{type.MetadataName}"
        : type.ContainingNamespace.IsGlobalNamespace ? type.MetadataName
        : $"{type.ContainingNamespace.ToDisplayString()}.{type.MetadataName}";

    private static string Where(SyntaxNode node)
    {
        FileLinePositionSpan span = node.GetLocation().GetLineSpan();
        // Roslyn counts lines from zero, so the first line is printed as 1.
        return $"{span.Path}:{span.StartLinePosition.Line + 1}";
    }

    /// <summary>
    /// Null wins over all names, so one unknown branch cannot be hidden by known ones. The first
    /// set is changed and returned, so callers must pass one they own; the sets built here are made
    /// anew for each search.
    /// </summary>
    private static HashSet<T>? Union<T>(HashSet<T>? a, HashSet<T>? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        a.UnionWith(b);
        return a;
    }

    /// <summary>
    /// The list counterpart of Union: one unknown part makes the whole null, and no parts at all
    /// give an empty list.
    /// </summary>
    private static List<(HashSet<AnimatorMember>? Owners, int? Layer)>? Concat(IEnumerable<List<(HashSet<AnimatorMember>? Owners, int? Layer)>?> parts)
    {
        var all = new List<(HashSet<AnimatorMember>? Owners, int? Layer)>();
        foreach (List<(HashSet<AnimatorMember>? Owners, int? Layer)>? part in parts)
        {
            if (part is null)
            {
                return null;
            }

            all.AddRange(part);
        }

        return all;
    }

    private static void Add<T>(Dictionary<ISymbol, List<T>> index, ISymbol key, T value)
    {
        if (!index.TryGetValue(key, out List<T>? list))
        {
            index[key] = list = [];
        }

        list.Add(value);
    }
}
