/*
 * Times the building blocks of page recognition one by one on a single rendered frame: ORB
 * features at several settings, brute-force matching against the page, and a RANSAC homography
 * over the matches. Each figure is the mean of 20 runs.
 */
using System.Diagnostics;
using OpenCvSharp;
using Sivora.Platform.Media.Camera;
namespace Sivora.Bench.Media;
internal static class ProfileBench {
  public static void Run() {
    var k = CameraIntrinsics.FromVerticalFieldOfView(640, 480, 50);
    using var r = new DeskRenderer(k);
    using var page = SyntheticPagePainter.Paint(1000);
    using var bgr = r.Render(page, new DeskView(30,5,10,1.5,0,0), DeskConditions.Clean, new Random(1));
    using var gray = new Mat(); Cv2.CvtColor(bgr, gray, ColorConversionCodes.BGR2GRAY);
    foreach (var (n, lv) in new[]{(500,3),(500,1),(300,3),(1000,8)}) {
      using var orb = ORB.Create(n, 1.25f, lv, 19, 0, 2, ORBScoreType.Fast, 19, 20);
      using var d = new Mat();
      // One run outside the watch, so first-call costs stay out of the mean.
      orb.DetectAndCompute(gray, null, out var kp, d);
      var sw = Stopwatch.StartNew();
      for (int i=0;i<20;i++) orb.DetectAndCompute(gray, null, out kp, d);
      Console.WriteLine($"orb {n}/{lv}: {sw.Elapsed.TotalMilliseconds/20:0.00} ms, {kp.Length} kp");
    }
    using var orb2 = ORB.Create(500, 1.25f, 3, 19, 0, 2, ORBScoreType.Fast, 19, 20);
    using var d1 = new Mat(); using var d2 = new Mat();
    orb2.DetectAndCompute(gray, null, out var k1, d1);
    using var pg = new Mat(); Cv2.CvtColor(page, pg, ColorConversionCodes.BGR2GRAY);
    orb2.DetectAndCompute(pg, null, out var k2, d2);
    using var bf = new BFMatcher(NormTypes.Hamming);
    var sw2 = Stopwatch.StartNew();
    DMatch[][] knn = [];
    for (int i=0;i<20;i++) knn = bf.KnnMatch(d1, d2, 2);
    Console.WriteLine($"knn: {sw2.Elapsed.TotalMilliseconds/20:0.00} ms");
    // The frame was the query side and the page the train side, hence k1 with QueryIdx and k2 with
    // TrainIdx. No ratio test is applied, so wrong pairs stay in and RANSAC has outliers to work
    // through.
    var a = knn.Select(m => new Point2d(k1[m[0].QueryIdx].Pt.X, k1[m[0].QueryIdx].Pt.Y)).ToList();
    var b = knn.Select(m => new Point2d(k2[m[0].TrainIdx].Pt.X, k2[m[0].TrainIdx].Pt.Y)).ToList();
    sw2.Restart();
    // Maps page points (b) to frame points (a), with 5 pixels of tolerance.
    for (int i=0;i<20;i++) { using var mask = new Mat(); using var h = Cv2.FindHomography(b, a, HomographyMethods.Ransac, 5, mask, 2000, 0.995); }
    Console.WriteLine($"homography ({a.Count} random-ish): {sw2.Elapsed.TotalMilliseconds/20:0.00} ms");
  }
}
