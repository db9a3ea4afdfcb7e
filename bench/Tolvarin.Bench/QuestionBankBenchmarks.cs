using BenchmarkDotNet.Attributes;
using Tolvarin.Quiz;

namespace Tolvarin.Bench;

/// <summary>Reading the embedded question bank, as the first use of the bank does.</summary>
[MemoryDiagnoser]
public class QuestionBankBenchmarks
{
    [Benchmark]
    public int LoadBank() => QuestionData.Load().Count;
}
