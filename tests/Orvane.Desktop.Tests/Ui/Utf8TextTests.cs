using System.Text;
using Orvane.Desktop.Ui;

namespace Orvane.Desktop.Tests.Ui;

public sealed class Utf8TextTests
{
    // The window's drawers and the world's text measurer share one encoder, and a scene load runs
    // the world on a thread of its own while the window draws "Loading": neither may read the
    // other's words (a sign measured as "Loading", the word drawn with a sign's tail).
    [Fact]
    public void Two_threads_encoding_with_one_encoder_each_get_their_own_words()
    {
        var text = new Utf8Text();
        const string sign = "Sword: strike the posts and the soldiers";
        const string loading = "Carregando";
        int wrong = 0;
        void Encode(string words, int rounds)
        {
            byte[] expected = [.. Encoding.UTF8.GetBytes(words), 0];
            for (int i = 0; i < rounds; i++)
            {
                if (!text.Encode(words).AsSpan(0, expected.Length).SequenceEqual(expected))
                {
                    Interlocked.Increment(ref wrong);
                }
            }
        }

        Encode(sign, 1);
        Assert.Equal(0, wrong);

        var load = new Thread(() => Encode(sign, 200_000));
        load.Start();
        Encode(loading, 200_000);
        load.Join();

        Assert.Equal(0, wrong);
    }
}
